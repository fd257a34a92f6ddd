using Dak.Mardel;
using Qel.Toolbox.Client;

namespace Importer;

/// <summary>
/// Holds the keys of the sheets of texts against those that the game asks for. A key that no row gives is shown as itself,
/// brackets and all, where the game asks for it: refused when a window of the game shows it, a warning for a reminder, which
/// the system shows outside the game. A row whose key the game never asks for gives texts that no one sees, as when a key has
/// been renamed or mistyped, or the game has stopped asking for it: a warning, unless it differs from a key asked for in
/// letter case only, since the game looks keys up as they are written and would show that key in place of its text.
/// </summary>
/// <remarks>
/// Only a folder of the game's own sheets is held so: several sheets, one of them titled as a group of the game's keys, such
/// as ui. A lone sheet's rows are keys by themselves, which make no file of this game's.
/// </remarks>
internal sealed class AskedKeysCheck(SheetFolder folder, Sheet sheet) : SheetCheck(folder, sheet)
{
    /// <summary>Whether the sheets are the game's own: several, one of them titled as a group of its keys.</summary>
    public static bool Applies(IReadOnlyList<Sheet> sheets) =>
        sheets.Count > 1 && sheets.Any(sheet => AskedKeys.Groups.Contains(sheet.Title));

    /// <summary>Whether the game shows the key of a row of the game's own sheets on one of its windows.</summary>
    public static bool OnWindow(Sheet sheet, string name) =>
        AskedKeys.All.Contains(KeyOf(sheet, name)) && AskedKeys.OnWindow(KeyOf(sheet, name));

    public static void Check(SheetFolder folder, IReadOnlyList<Sheet> sheets)
    {
        if (!Applies(sheets))
        {
            return;
        }

        // A sheet emptied whole, as a designer clears it to paste it anew, gives no key, as a missing one.
        var filled = sheets.Where(sheet => sheet.Rows.Any(row => row.Count > 0)).ToList();
        foreach (var sheet in filled.Where(sheet => AskedKeys.Groups.Contains(sheet.Title)))
        {
            new AskedKeysCheck(folder, sheet).Check();
        }

        // A group without its sheet, or with an empty one, is named once, at the file that it would be, with one of its keys.
        var titles = filled.Select(sheet => sheet.Title).ToHashSet(StringComparer.Ordinal);
        foreach (var group in AskedKeys.Groups.Where(group => !titles.Contains(group)).Order(StringComparer.Ordinal))
        {
            var keys = AskedKeys.All.Where(key => AskedKeys.GroupOf(key) == group).Order(StringComparer.Ordinal).ToList();
            var lacking = sheets.Any(sheet => sheet.Title == group) ? "the sheet is empty" : $"there is no sheet {group}";
            var text = $"{folder.FileOf(group)}: {lacking}, so the game would show its {keys.Count} keys, "
                + $"such as {keys[0]}, in place of their texts";
            if (keys.Any(AskedKeys.OnWindow))
            {
                Log.Error($"importer :: {text} on its windows");
            }
            else
            {
                Log.Warning($"importer :: {text} in its reminders");
            }
        }
    }

    private void Check()
    {
        // Blanks around a key are refused already, with the key they surround.
        var rows = FilledRows.Skip(1).Select(row => (Row: row, Key: KeyOf(Sheet, this[row, 0].Trim())))
            .Where(found => this[found.Row, 0].Length > 0)
            .ToList();
        var given = rows.Select(found => found.Key).Where(AskedKeys.All.Contains).ToHashSet(StringComparer.Ordinal);
        foreach (var (row, key) in rows.Where(found => !given.Contains(found.Key)))
        {
            var alike = AskedKeys.All.Where(asked => string.Equals(asked, key, StringComparison.OrdinalIgnoreCase));
            if (alike.FirstOrDefault(asked => !given.Contains(asked)) is { } asked)
            {
                given.Add(asked);
                Report(row, 0, asked, $"the game asks for {asked}, which this key differs from in letter case only, and would "
                    + $"show {asked} in place of its text");
            }
            else
            {
                Warning(row, 0, $"the game asks for no key {key}, so no one sees its texts; was it renamed?");
            }
        }

        foreach (var key in AskedKeys.All.Where(key => AskedKeys.GroupOf(key) == Sheet.Title && !given.Contains(key))
            .Order(StringComparer.Ordinal))
        {
            var name = key[(Sheet.Title.Length + 2)..^1];
            Report(FilledRows.FirstOrDefault(), null, key, $"no row gives {name}, so the game would show {key} in its place");
        }
    }

    private static string KeyOf(Sheet sheet, string name) => $"[{sheet.Title}_{name}]";

    private void Report(int row, int? column, string key, string text)
    {
        if (AskedKeys.OnWindow(key))
        {
            Error(row, column, text);
        }
        else
        {
            Warning(row, column, $"{text} in a reminder");
        }
    }
}
