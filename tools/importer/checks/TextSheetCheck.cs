using Dak.Mardel;
using Qel.Toolbox.Client;

namespace Importer;

/// <summary>
/// A sheet of texts: a header of language codes, then a key and its texts a row. A key must be there, once, as it stands, and
/// a text of the language at hand must be one that the game can draw, with the placeholders of its English text.
/// </summary>
internal sealed class TextSheetCheck(SheetFolder folder, Sheet sheet) : SheetCheck(folder, sheet)
{
    /// <param name="untranslated">
    /// Whether to warn of each key whose row ends before the language's column: a write-back looks the sheets over before it
    /// fills such rows.
    /// </param>
    /// <param name="shown">
    /// Whether the game shows a row's key on one of its windows, for the game's own sheets: a row of such a key that ends
    /// before the language's column is refused, since the game, which falls back on English only for a language without a
    /// file, would show the key on that window, as it stands, in place of a text.
    /// </param>
    /// <returns>Whether the sheet has a column for the language.</returns>
    public bool Check(string code, bool untranslated, Func<Sheet, string, bool>? shown = null)
    {
        if (!FilledRows.Any())
        {
            WarnOfFile("the sheet is empty, so it gives no texts");
            return false;
        }

        var header = FilledRows.First();
        var codes = new Dictionary<string, int>();
        for (var column = 1; column < Sheet.Rows[header].Count; column++)
        {
            if (IsTrimmed(header, column) && this[header, column].Length > 0
                && !codes.TryAdd(this[header, column].ToLowerInvariant(), column))
            {
                Error(header, column, $"the column {this[header, column]} is there twice");
            }
        }

        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in FilledRows.Skip(1))
        {
            if (this[row, 0].Length == 0)
            {
                Error(row, 0, "this row has texts but no key");
            }
            else if (IsTrimmed(row, 0) && !keys.TryAdd(this[row, 0], row))
            {
                Error(row, 0, $"the key {this[row, 0]} is given twice, first at line {LineOf(keys[this[row, 0]])}");
            }
        }

        if (!codes.TryGetValue(code.ToLowerInvariant(), out var texts))
        {
            return false;
        }

        var source = code.Equals(Placeholders.Source, StringComparison.OrdinalIgnoreCase) ? null
            : codes.TryGetValue(Placeholders.Source, out var english) ? english : (int?)null;
        foreach (var row in FilledRows.Skip(1))
        {
            // A key that its language leaves out is shown as the key itself, brackets and all, and logged as missing: a
            // designer who adds a key and imports the other languages before it is translated would find out only in the game.
            var ends = untranslated && Sheet.Rows[row].Count <= texts && this[row, 0].Length > 0;
            if (ends && shown?.Invoke(Sheet, this[row, 0]) == true)
            {
                Error(row, texts, $"the row of {this[row, 0]} ends before the column {code}, so the game would show its key on a "
                    + "window in place of a text; write \"\" for an empty one");
            }
            else if (ends)
            {
                Warning(
                    row,
                    texts,
                    $"the row of {this[row, 0]} ends before the column {code}, so the game shows the key in place of a text; "
                    + "write \"\" for an empty one");
            }

            var filled = shown is null ? null : AskedKeys.EnglishOf($"[{Sheet.Title}_{this[row, 0]}]");
            if ((Glyphs.Boxed(this[row, texts])
                ?? (source is { } en ? Placeholders.Mismatch(this[row, texts], this[row, en]) : null)
                ?? (filled is null ? null : Placeholders.Unfilled(this[row, texts], filled))) is { } problem)
            {
                Error(row, texts, problem);
            }
            else if (untranslated && source is { } of && Placeholders.Repeated(this[row, texts], this[row, of]) is { } repeated)
            {
                Warning(row, texts, repeated);
            }
        }

        // An empty cell is an empty text, as a label may want; a column of nothing else is one that was never filled in.
        var rows = FilledRows.Skip(1).Where(row => this[row, 0].Length > 0).ToList();
        if (shown is not null && rows.Any(row => Sheet.Rows[row].Count > texts) && rows.All(row => this[row, texts].Length == 0))
        {
            Error(header, texts, $"the column {code} holds no text in any row, so the game would show every label of this sheet "
                + $"blank in {code}");
        }

        return true;
    }

    /// <summary>
    /// An error for the sheet that lacks the language that other sheets have; an empty sheet, which lacks every language and
    /// has been warned of, gives no keys to leave out.
    /// </summary>
    public void ReportMissing(string code)
    {
        if (FilledRows.Any())
        {
            Error(FilledRows.First(), null, $"there is no column {code}, so the keys of this sheet would be left out of {code}'s "
                + "file");
        }
    }
}
