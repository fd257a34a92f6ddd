namespace Importer;

/// <summary>One record of a CSV file: its cells, and the text it was read from, without its line break.</summary>
internal sealed record CsvRecord(IReadOnlyList<string> Cells, string Text)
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
