using System.IO;
using Dak.Mardel;
using SkiaSharp;

namespace Playtest;

/// <summary>Something that happens on the field, filmed from the moment it is set off. A reel of one frame is a still.</summary>
/// <param name="Field">The cards that it starts from, as <see cref="FieldText"/>.</param>
public sealed record Reel(string Name, string Field, Action<HeadlessGame> SetOff)
{
    /// <summary>Seconds for the loading screen and the round's opening to clear away.</summary>
    private const double Opening = 1.5;

    public int Frames { get; init; } = 12;

    /// <summary>Seconds between two frames.</summary>
    public double Interval { get; init; } = 0.1;

    /// <summary>The part of the world that is filmed; by default the column that the game is laid out in.</summary>
    public Rect View { get; init; } = Rect.Around(Vector2.Zero, new Vector2(9, 18.4f));

    public Vector2Int WindowSize { get; init; } = new(540, 960);

    /// <summary>Plays the reel and, given a folder, saves its frames there side by side.</summary>
    /// <returns>The errors that were logged.</returns>
    public List<string> Shoot(LanguageConfig language, string? folder = null)
    {
        using var game = HeadlessGame.Resume(
            Field, new GameOptions { Language = language.Type, Profile = Regular }, score: 12_050);
        Screen.Resize(WindowSize.X, WindowSize.Y);
        game.Run(Opening);
        SetOff(game);

        var (from, to) = (Camera.Main.WorldToScreen(View.Min), Camera.Main.WorldToScreen(View.Max));
        var cut = SKRectI.Round(new SKRect(from.X, Screen.Height - to.Y, to.X, Screen.Height - from.Y));
        using var strip = new FrameStrip(Frames, cut.Size);
        for (var i = 0; i < Frames; i++)
        {
            game.Run(Interval);
            using var frame = Display.Capture();
            strip.Draw(i, frame, cut, SKSamplingOptions.Default);
        }

        if (folder is not null)
        {
            var reels = Directory.CreateDirectory(Path.Combine(folder, language.Name, "field"));
            strip.Save(Path.Combine(reels.FullName, $"{Name}.png"));
        }

        return [.. game.Errors.Select(error => $"{language.Name}/field/{Name}: {error}")];
    }

    /// <summary>A player some way into the game, with scores on the boards.</summary>
    internal static void Regular(Profile profile)
    {
        (profile.UserData.Gold, profile.UserData.Experience) = (1240, 850);
        profile.ScoreStatisticData.ScoreYear[Calendar.YearIndex] = 48_210;
        profile.ScoreStatisticData.ScoreDays[Calendar.DayIndex] = 15_500;
    }
}
