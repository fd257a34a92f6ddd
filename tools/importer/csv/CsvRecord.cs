namespace Importer;

/// <summary>
/// One record of a CSV file: its cells, the text it was read from, without its line break, and the line of the file it starts
/// on, counted from 1 as editors count. A record with a line break in a quoted cell takes more than one line.
/// </summary>
internal sealed record CsvRecord(IReadOnlyList<string> Cells, string Text, int Line)
{
    /// <summary>The cells as a sheet row holds them: a spreadsheet leaves out the empty cells at the end of a row.</summary>
    public static IReadOnlyList<string> Trimmed(IReadOnlyList<string> cells)
    {
        var count = cells.Count;
        while (count > 0 && cells[count - 1].Length == 0)
        {
            count--;
        }

        return count == cells.Count ? cells : [.. cells.Take(count)];
    }
}
