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
    private const int FramesPerRow = 6;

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
            Write(frame, Path.Combine(frames, $"{index + 1:00}.png"));
        }

        var (width, height) = ((int)(Screen.Width * StripScale), (int)(Screen.Height * StripScale));
        var count = film.Frames.Count;
        var (columns, rows) = (Math.Min(count, FramesPerRow), ((count - 1) / FramesPerRow) + 1);
        using var strip = SKSurface.Create(new SKImageInfo(width * Math.Max(columns, 1), height * rows));
        foreach (var (index, frame) in film.Frames.Index())
        {
            var place = SKRect.Create(index % columns * width, index / columns * height, width, height);
            strip.Canvas.DrawImage(frame, place, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }

        using var image = strip.Snapshot();
        Write(image, Path.Combine(folder, $"{Name}.png"));
    }

    private static void Write(SKImage image, string path)
    {
        using var png = image.Encode(SKEncodedImageFormat.Png, quality: 100);
        File.WriteAllBytes(path, png.AsSpan());
    }
}
