using Qel.Toolbox.Client;

namespace Importer;

/// <summary>
/// Looks over a sheet before its layout reads it, for what the layout would pass over without a word, and logs each finding
/// with the place of its cell in the file. An error keeps the command from writing; a warning is what the layout allows.
/// </summary>
internal abstract class SheetCheck(SheetFolder folder, Sheet sheet)
{
    protected Sheet Sheet => sheet;

    protected IEnumerable<int> FilledRows => Enumerable.Range(0, sheet.Rows.Count).Where(row => sheet.Rows[row].Count > 0);

    protected string this[int row, int column] => column < sheet.Rows[row].Count ? sheet.Rows[row][column] : "";

    protected int LineOf(int row) => folder.LineOf(sheet.Title, row);

    protected void Error(int row, int? column, string text) =>
        Log.Error($"importer :: {folder.Place(sheet.Title, row, column)}: {text}");

    protected void Warning(int row, int? column, string text) =>
        Log.Warning($"importer :: {folder.Place(sheet.Title, row, column)}: {text}");

    protected void WarnOfFile(string text) => Log.Warning($"importer :: {folder.FileOf(sheet.Title)}: {text}");

    /// <summary>
    /// False, with an error, for a name or key that has blanks around it, which the layouts take as they stand.
    /// </summary>
    protected bool IsTrimmed(int row, int column)
    {
        var text = this[row, column];
        if (text == text.Trim())
        {
            return true;
        }

        Error(row, column, $"\"{text}\" has blanks around it, so the layout would not read it as \"{text.Trim()}\"");
        return false;
    }

    /// <summary>
    /// An error for a cell that does not convert to the type, and a warning for a blank one that is no text: the layout
    /// leaves the member at its default, or takes the smallest member of an enumeration, which a designer who emptied the
    /// cell may not know or want.
    /// </summary>
    /// <param name="path">The member that the cell fills, as the written file names it.</param>
    protected void CheckValue(int row, int column, Type type, string path)
    {
        if (this[row, column].Length == 0 && type != typeof(string))
        {
            Warning(row, column, Cells.OfBlank(type) is { } value
                ? $"the cell is blank, so {path} is {value}, the first of its kind"
                : $"the cell is blank, so {path} keeps its default");
        }
        else if (Cells.Problem(this[row, column], type) is { } problem)
        {
            Error(row, column, problem);
        }
    }

    /// <summary>
    /// Checks a row of member names from a column on, as the header of a nested record or of a list of records.
    /// </summary>
    /// <returns>The member of each named column.</returns>
    protected Dictionary<int, RecordMember> Header(int row, int from, Type record, string path)
    {
        var members = RecordMember.Of(record);
        var named = new Dictionary<int, RecordMember>();
        for (var column = from; column < sheet.Rows[row].Count; column++)
        {
            var name = this[row, column];
            if (name.Length == 0 || !IsTrimmed(row, column))
            {
                continue;
            }

            if (RecordMember.Named(members, name) is not { } member)
            {
                Error(row, column, $"{path} has no member {name}; {Listed(record)}");
            }
            else if (named.ContainsValue(member))
            {
                Error(row, column, $"{member.Name} is named twice in this row; the layout reads the first");
            }
            else
            {
                named[column] = member;
            }
        }

        foreach (var member in members.Except(named.Values).Where(member => !Unimportable.IsLeftOut(Joined(path, member.Name))))
        {
            Warning(row, null, $"no column is headed {member.Name}, so {Joined(path, member.Name)} keeps its default");
        }

        return named;
    }

    protected static string Listed(Type record) =>
        $"those of {RecordMember.TypeName(record)} are "
        + $"{string.Join(", ", RecordMember.Of(record).Select(member => member.Name))}";

    protected static string Joined(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";
}
