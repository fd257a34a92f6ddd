namespace Importer;

/// <summary>
/// One record of a CSV file: its cells, how many of them count, the text it was read from, without its line break, and the
/// line of the file it starts on, counted from 1 as editors count. A record with a line break in a quoted cell takes more than
/// one line.
/// </summary>
/// <param name="Width">
/// The cells up to the last that is not empty or stands in quotes: a spreadsheet saves every row as wide as the sheet, so an
/// empty cell at the end is none, but "" there is an empty text.
/// </param>
internal sealed record CsvRecord(IReadOnlyList<string> Cells, int Width, string Text, int Line)
{
    /// <summary>The cells as a row of texts holds them.</summary>
    public IReadOnlyList<string> Row => Width == Cells.Count ? Cells : [.. Cells.Take(Width)];

    /// <summary>The cells as a row of values holds them: an empty value is none, in quotes or not.</summary>
    public IReadOnlyList<string> Values
    {
        get
        {
            var count = Width;
            while (count > 0 && Cells[count - 1].Length == 0)
            {
                count--;
            }

            return count == Cells.Count ? Cells : [.. Cells.Take(count)];
        }
    }
}
