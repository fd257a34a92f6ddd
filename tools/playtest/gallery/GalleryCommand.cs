/*
 * Defines the gallery command and runs it: Create declares the options and checks their values
 * against the exhibits, reels and sequences that exist, and Render picks the matching ones, has
 * them drawn and reports their faults. Exhibits are drawn in each chosen language, reels and
 * sequences in the first one only. The exit code is 1 as soon as there is one fault.
 */
using System.CommandLine;
using Dak.Mardel;

namespace Playtest;

/// <summary>
/// Writes DIR/language/Window.png for every exhibit, DIR/language/field/Reel.png for every reel and
/// DIR/language/sequences/Name.png, with its frames in DIR/language/sequences/Name/, for every sequence of windows; and fails
/// if it finds something wrong with one.
/// </summary>
internal static class GalleryCommand
{
    public static Command Create()
    {
        var folder = new Argument<string>("DIR") { Description = "Where the pictures go" };
        var language = new Option<string>("--language") { Description = "Only this language" };
        language.AcceptOnlyFromAmong([.. Config.LanguageConfigs.Select(config => config.Name)]);
        var window = new Option<string[]>("--window") { Description = "Only this window class; may be repeated" };
        // Variants share a window class, so the names repeat without Distinct, and choosing a
        // class brings all its variants.
        window.AcceptOnlyFromAmong([.. Gallery.Exhibits.Select(exhibit => exhibit.Window.Name).Distinct()]);
        var reel = new Option<string[]>("--reel") { Description = "Only this view of the field; may be repeated" };
        reel.AcceptOnlyFromAmong([.. FieldReels.All.Select(each => each.Name)]);
        var sequence = new Option<string[]>("--sequence") { Description = "Only this sequence of windows; may be repeated" };
        sequence.AcceptOnlyFromAmong([.. WindowSequences.All.Select(each => each.Name)]);
        var size = new Option<string>("--size") { Description = "The windows' pictures at this size, such as 288x640" };
        size.Validators.Add(given =>
        {
            if (ParseSize(given.GetValueOrDefault<string>()) is null)
            {
                given.AddError("--size takes WxH, such as 288x640.");
            }
        });

        var command = new Command("gallery", "Renders every window in every language, and the field with its effects in one.")
        {
            folder, language, window, reel, sequence, size,
        };
        // The three kinds of name go into one list, so that asking for a single reel also leaves
        // out the windows and sequences, which then match nothing.
        command.SetAction(given => Render(
            given.GetRequiredValue(folder),
            given.GetValue(language),
            [.. given.GetValue(window) ?? [], .. given.GetValue(reel) ?? [], .. given.GetValue(sequence) ?? []],
            given.GetValue(size) is { } text ? ParseSize(text) : null));
        return command;
    }

    /// <summary>
    /// Gives null unless there are exactly two positive whole numbers around a lower-case x:
    /// "288x640" becomes (288, 640), while "288", "0x640" and "1x2x3" are refused.
    /// </summary>
    private static Vector2Int? ParseSize(string? text) =>
        text?.Split('x') is [var width, var height] && int.TryParse(width, out var x) && int.TryParse(height, out var y)
            && x > 0 && y > 0
            ? new Vector2Int(x, y)
            : null;

    /// <summary>
    /// An empty list of names means everything. The window size reaches the exhibits alone, as
    /// reels bring their own.
    /// </summary>
    private static int Render(string folder, string? onlyLanguage, string[] only, Vector2Int? windowSize)
    {
        var languages = Config.LanguageConfigs.Where(language => onlyLanguage is null || language.Name == onlyLanguage).ToList();
        var exhibits = Gallery.Exhibits.Where(exhibit => only is [] || only.Contains(exhibit.Window.Name)).ToList();
        var reels = FieldReels.All.Where(reel => only is [] || only.Contains(reel.Name)).ToList();
        var sequences = WindowSequences.All.Where(sequence => only is [] || only.Contains(sequence.Name)).ToList();
        // The queries are lazy, so it is ToList that plays the games and writes the pictures,
        // once; without it each later use of the faults would render everything again.
        var faults = languages
            .SelectMany(language => exhibits.SelectMany(exhibit => Gallery.Visit(exhibit, language, folder, windowSize)))
            .Concat(reels.SelectMany(reel => reel.Shoot(languages[0], folder)))
            .Concat(sequences.SelectMany(sequence => sequence.Shoot(languages[0], folder)))
            .ToList();

        faults.ForEach(Console.Error.WriteLine);
        var pictures = (languages.Count * exhibits.Count) + reels.Count + sequences.Count;
        Console.WriteLine($"{pictures} pictures in {folder}, {faults.Count} faults");
        return faults.Count == 0 ? 0 : 1;
    }
}
