using System.IO;
using Dak.Mardel;

namespace Playtest;

/// <summary>Every window of the game with realistic content, to be looked at and checked in each language.</summary>
public static class Gallery
{
    public static IReadOnlyList<Exhibit> Exhibits { get; } =
    [
        .. ShellExhibits.All,
        .. MetaExhibits.All,
        .. RoundExhibits.All,
        .. RewardExhibits.All,
    ];

    /// <summary>Starts a game and brings the exhibit up in it, with its time to settle.</summary>
    /// <param name="windowSize">Pixels; the host's own size when not given.</param>
    /// <param name="started">Runs once the game has started, before the exhibit opens: the place to hook into its frames.</param>
    public static HeadlessGame Open(
        Exhibit exhibit, LanguageConfig language, Vector2Int? windowSize = null, Action<HeadlessGame>? started = null)
    {
        var game = HeadlessGame.Start(exhibit.Options with { Language = language.Type });
        try
        {
            if (windowSize is var (width, height))
            {
                Screen.Resize(width, height);
            }

            started?.Invoke(game);

            exhibit.Open(game);
            game.Run(exhibit.Settle);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Brings the exhibit up and, given a folder, saves its picture there.</summary>
    /// <param name="windowSize">Pixels; the host's own size when not given.</param>
    /// <returns>What is wrong: a window that is not open, texts that do not fit, errors in the log.</returns>
    public static List<string> Visit(
        Exhibit exhibit, LanguageConfig language, string? folder = null, Vector2Int? windowSize = null)
    {
        using var game = Open(exhibit, language, windowSize);
        if (folder is not null)
        {
            var languageFolder = Directory.CreateDirectory(Path.Combine(folder, language.Name));
            game.Screenshot(Path.Combine(languageFolder.FullName, $"{exhibit.Name}.png"));
        }

        var faults = game.OpenWindows.FirstOrDefault(exhibit.Window.IsInstanceOfType) is { } window
            ? window.SceneObject.GetAllInChildren<Label>().Where(label => label.Overflows)
                .Select(label => $"\"{label.Text}\" does not fit")
                .Concat(ScreenChecks.Misleading(window.SceneObject.GetAllInChildren<Label>(), language.Type))
            : ["the window is not open"];
        return [.. faults.Concat(game.Errors).Select(fault => $"{language.Name}/{exhibit.Name}: {fault}")];
    }
}
