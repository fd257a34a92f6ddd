using System.Text.RegularExpressions;

namespace Importer;

/// <summary>
/// Where each value of an import came from: the cell of a member by its path in the written file, as
/// "common.booster_remove_row.price". A path without a cell of its own is found at the nearest record or list that has one.
/// </summary>
internal sealed partial class Places(SheetFolder folder)
{
    private readonly Dictionary<string, (string Title, int Row, int? Column)> _cells = [];
    private readonly Dictionary<string, string> _sheets = [];

    /// <summary>The sheet that fills a member of the root, whether it is there or not.</summary>
    public void Sheet(string member, string title) => _sheets[member] = title;

    public void Cell(string path, string title, int row, int? column) => _cells[path] = (title, row, column);

    /// <summary>The file, line and cell of a member, or the file of its sheet, or the file that its sheet would be.</summary>
    public string Of(string path)
    {
        for (var at = path; at.Length > 0; at = LastStep().Replace(at, ""))
        {
            if (_cells.TryGetValue(at, out var cell))
            {
                return folder.Place(cell.Title, cell.Row, cell.Column);
            }
        }

        var root = path.Split('.', '[')[0];
        return _sheets.TryGetValue(root, out var title) ? folder.FileOf(title) : folder.Path;
    }

    [GeneratedRegex(@"(\[\d+\]|\.[^.\[]+|^[^.\[]+)$")]
    private static partial Regex LastStep();
}
