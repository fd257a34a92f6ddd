namespace Qel.Toolbox.Client;

/// <summary>
/// One sheet of a spreadsheet as plain texts. Rows may be empty, and they leave out their trailing empty cells, but for a
/// sheet of texts, where an empty cell that stood in quotes at the end of a row is kept: an empty text, where none is none.
/// </summary>
public sealed record Sheet(string Title, IReadOnlyList<IReadOnlyList<string>> Rows)
{
    /// <summary>The numbers of the rows that have at least one cell; every layout passes over the others.</summary>
    internal IEnumerable<int> FilledRows => Enumerable.Range(0, Rows.Count).Where(row => Rows[row].Count > 0);

    /// <summary>Empty beyond the end of a row.</summary>
    internal string this[int row, int column] => column < Rows[row].Count ? Rows[row][column] : "";

    internal static bool SameName(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    /// <summary>Finds a sheet by its title in any letter case, and reports in the parser's name when there is none.</summary>
    internal static Sheet? Find(IEnumerable<Sheet> sheets, string? sheetName, string parserName)
    {
        var found = sheetName is null ? null : sheets.FirstOrDefault(sheet => SameName(sheet.Title, sheetName));
        if (found is null)
        {
            Log.Error(sheetName is null ? $"{parserName} :: sheetName is null" : $"{parserName} :: {sheetName} not found");
        }

        return found;
    }

    /// <summary>
    /// Converts a cell, as an inline list when the type is a list. Null leaves the target as it is;
    /// unless the cell is blank, its place is then reported.
    /// </summary>
    internal object? Read(int row, int column, Type type)
    {
        var text = this[row, column];
        var value = ListTypeParser.ElementTypeOf(type) is null
            ? ConfigParser.ConvertCell(text, type)
            : new ListTypeParser().Convert(text, type);
        if (value is null && text.Length > 0)
        {
            Log.Warning($"importer :: sheet {Title}, row {row}, column {column}: \"{text}\" is no valid {type.Name}, ignored");
        }

        return value;
    }

    internal SheetException Error(int row, object column, string reason) =>
        new($"Error in parsing row {row} column {column}", $"sheet {Title}: {reason}");
}
