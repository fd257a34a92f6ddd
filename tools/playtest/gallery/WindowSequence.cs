using System.IO;
using Dak.Mardel;
using SkiaSharp;

namespace Playtest;

/// <summary>
/// Windows that follow and cover one another, filmed at their beats from a freshly started game. Each frame must show one thing
/// at a time.
/// </summary>
/// <param name="Play">Brings the sequence about and takes its pictures.</param>
public sealed record WindowSequence(string Name, GameOptions Options, Action<Film> Play)
{
    /// <summary>A frame's share of the screen in the strip of all frames.</summary>
    private const float StripScale = 0.5f;

    /// <summary>Plays the sequence and, given a folder, saves each frame there, and all of them side by side.</summary>
    /// <returns>What was wrong in the frames, and the errors that were logged.</returns>
    public List<string> Shoot(LanguageConfig language, string? folder = null)
    {
        using var game = HeadlessGame.Start(Options with { Language = language.Type });
        using var film = new Film(game);
        Play(film);
        if (folder is not null)
        {
            Save(film, Directory.CreateDirectory(Path.Combine(folder, language.Name, "sequences")).FullName);
        }

        return [.. film.Faults.Concat(game.Errors).Select(fault => $"{language.Name}/sequences/{Name}: {fault}")];
    }

    private void Save(Film film, string folder)
    {
        var frames = Directory.CreateDirectory(Path.Combine(folder, Name)).FullName;
        foreach (var (index, frame) in film.Frames.Index())
        {
            FrameStrip.WritePng(frame, Path.Combine(frames, $"{index + 1:00}.png"));
        }

        var size = new SKSizeI((int)(Screen.Width * StripScale), (int)(Screen.Height * StripScale));
        using var strip = new FrameStrip(film.Frames.Count, size);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        foreach (var (index, frame) in film.Frames.Index())
        {
            strip.Draw(index, frame, SKRect.Create(frame.Width, frame.Height), sampling);
        }

        strip.Save(Path.Combine(folder, $"{Name}.png"));
    }
}
