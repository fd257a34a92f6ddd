/*
 * Takes the first filled row as the header and each later one as an item: Check settles the item's
 * key and record type, then hands its remaining cells to Values. Values finds the member for each
 * cell by its column's heading and passes it to the inherited CheckValue. A problem is reported at
 * its cell and the walk goes on, so one run can show several.
 */
using Qel.Toolbox.Client;

namespace Importer;

/// <summary>
/// A keyed collection: a header of member names, then an item a row, keyed by its first cell. With "__type" as the second
/// heading, each row names its record type; a column without a heading holds "name:value" cells.
/// </summary>
internal sealed class CollectionSheetCheck(SheetFolder folder, Sheet sheet) : SheetCheck(folder, sheet)
{
    private const string TypeColumn = "__type";

    public void Check(Type type)
    {
        if (!FilledRows.Any())
        {
            WarnOfFile("the sheet is empty, so the collection has no items");
            return;
        }

        var header = FilledRows.First();
        var typed = this[header, 1] == TypeColumn;
        for (var column = 0; column < Sheet.Rows[header].Count; column++)
        {
            var heading = this[header, column];
            // Only a sheet of one record type can have its headings judged here; with "__type" the
            // members differ by row, so Values judges them.
            if (IsTrimmed(header, column) && column > (typed ? 1 : 0) && heading.Length > 0 && !typed
                && RecordMember.Named(RecordMember.Of(type), heading) is null)
            {
                Error(header, column, $"{RecordMember.TypeName(type)} has no member {heading}; {Listed(type)}");
            }
        }

        // Holds the row where each key first stood, for the message on a repeat; keys differing in
        // letter case count as different.
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in FilledRows.Skip(1))
        {
            var id = this[row, 0];
            if (id.Length == 0)
            {
                Error(row, 0, "this item has no key");
            }
            else if (IsTrimmed(row, 0) && !ids.TryAdd(id, row))
            {
                Error(row, 0, $"the key {id} is given twice, first at line {LineOf(ids[id])}; the layout keeps the first");
            }

            var record = typed ? ConsoleLog.Quietly(() => ConfigParser.GetTargetType(this[row, 1])) : type;
            if (record is null)
            {
                Error(row, 1, $"there is no record type {this[row, 1]}");
                continue;
            }

            Values(header, row, record, typed ? 2 : 1);
        }
    }

    /// <summary>The values of an item, to the last heading: one that its row ends before is blank.</summary>
    private void Values(int header, int row, Type record, int from)
    {
        for (var column = from; column < Math.Max(Sheet.Rows[row].Count, Sheet.Rows[header].Count); column++)
        {
            var (heading, text) = (this[header, column], this[row, column]);
            // A blank cell under a member's heading is not skipped, but still goes to CheckValue.
            if (text.Length == 0 && (heading.Length == 0 || RecordMember.Named(RecordMember.Of(record), heading) is null))
            {
                continue;
            }

            if (heading.Length == 0)
            {
                // Exactly two non-empty parts pass: "price:5" does, while "price:" gives one and
                // "a:b:c" three.
                if (text.Split(':', StringSplitOptions.RemoveEmptyEntries) is not [_, _])
                {
                    Error(row, column, $"\"{text}\" stands in a column without a heading, which holds name:value");
                }
            }
            else if (RecordMember.Named(RecordMember.Of(record), heading) is { } member)
            {
                CheckValue(row, column, member.Type, $"data.{this[row, 0]}.{member.Name}");
            }
            else if (from == 2)
            {
                // Reached only in a typed sheet, where values start at column 2; otherwise Check
                // judges the heading once, not at every row.
                Error(row, column, $"{RecordMember.TypeName(record)} has no member {heading}, so this cell fills nothing");
            }
        }
    }
}
