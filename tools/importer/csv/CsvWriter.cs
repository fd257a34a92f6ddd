namespace Importer;

/// <summary>Writes cells so that a spreadsheet, and <see cref="CsvFile"/>, read them back as they were.</summary>
internal static class CsvWriter
{
    private static readonly char[] NeedQuotes = [',', '"', '\r', '\n'];

    /// <summary>An empty last cell stands in quotes, so that it is read as an empty cell and not as none.</summary>
    public static string Record(IReadOnlyList<string> cells) =>
        string.Join(',', cells.Select((cell, index) => index == cells.Count - 1 && cell.Length == 0 ? "\"\"" : Cell(cell)));

    /// <summary>Quoted only where it has to be, so that a cell such as 7,5 reads "7,5" in the file.</summary>
    public static string Cell(string text) =>
        text.IndexOfAny(NeedQuotes) < 0 ? text : $"\"{text.Replace("\"", "\"\"")}\"";
}
