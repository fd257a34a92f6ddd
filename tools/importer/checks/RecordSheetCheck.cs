using Qel.Toolbox.Client;

namespace Importer;

/// <summary>
/// Walks a sheet of the record layout as the layout reads it: a row for each member, named in its first cell, with its value
/// beside it, a nested record's names beside it and values below, or a list of records' header below and a row for each item.
/// A name that fills nothing, a row that belongs to no member and a value that does not convert are errors; a member that
/// the sheet leaves out keeps its default, with a warning.
/// </summary>
internal sealed class RecordSheetCheck(SheetFolder folder, Sheet sheet, Places places) : SheetCheck(folder, sheet)
{
    private readonly HashSet<int> _read = [];

    /// <param name="path">The record's place in the written file; empty for the file's root.</param>
    public void Check(Type record, string path)
    {
        var members = RecordMember.Of(record);
        var given = new Dictionary<RecordMember, int>();
        foreach (var row in FilledRows.Where(row => this[row, 0].Length > 0 && !_read.Contains(row)).ToList())
        {
            _read.Add(row);
            var name = this[row, 0];
            if (!IsTrimmed(row, 0))
            {
                continue;
            }

            if (RecordMember.Named(members, name) is not { } member)
            {
                Error(
                    row,
                    0,
                    $"{(path.Length == 0 ? RecordMember.TypeName(record) : path)} has no member {name}; {Listed(record)}");
            }
            else if (given.TryGetValue(member, out var first))
            {
                Error(row, 0, $"{member.Name} is given twice; the layout reads only the first, at line {LineOf(first)}");
            }
            else
            {
                given[member] = row;
                Member(members, member, row, Joined(path, member.Name));
            }
        }

        foreach (var row in FilledRows.Where(row => !_read.Contains(row)))
        {
            var column = Enumerable.Range(0, Sheet.Rows[row].Count).First(column => this[row, column].Length > 0);
            Error(row, column, "this row belongs to no member: a member's name stands in the first cell of its row");
        }

        foreach (var member in members.Except(given.Keys).Where(member => !Unimportable.IsLeftOut(Joined(path, member.Name))))
        {
            WarnOfFile($"no row names {member.Name}, so {Joined(path, member.Name)} keeps its default");
        }
    }

    private void Member(IReadOnlyList<RecordMember> owner, RecordMember member, int row, string path)
    {
        places.Cell(path, Sheet.Title, row, 1);
        var below = FilledRows.Where(next => next > row).ToList();
        if (member.Element is { } element && this[row, 1].Length == 0)
        {
            places.Cell(path, Sheet.Title, row, 0);
            var hasHeader = below.Count > 0 && RecordMember.Named(owner, this[below[0], 0]) is null;
            var items = hasHeader ? below.Skip(1).TakeWhile(next => this[next, 0].Length == 0).ToList() : [];
            if (!hasHeader)
            {
                CheckValue(row, 1, member.Type, path);
                return;
            }

            _read.Add(below[0]);
            _read.UnionWith(items);
            if (!RecordMember.IsRecord(element))
            {
                Error(row, 0, $"{member.Name} is a list of plain values, which belongs in the cell beside it, as [1;2;3]");
                return;
            }

            var header = Header(below[0], 1, element, path);
            foreach (var (index, item) in items.Index())
            {
                places.Cell($"{path}[{index}]", Sheet.Title, item, null);
                Values(item, below[0], header, $"{path}[{index}]");
            }
        }
        else if (!RecordMember.IsRecord(member.Type))
        {
            CheckValue(row, 1, member.Type, path);
            for (var column = 2; column < Sheet.Rows[row].Count; column++)
            {
                if (this[row, column].Length > 0)
                {
                    Error(row, column, $"this cell stands beside the value of {member.Name} and fills nothing");
                }
            }
        }
        else if (below.Count == 0)
        {
            Error(row, 0, $"{member.Name} is a record: its values go in the row below its names, and there is none");
        }
        else
        {
            _read.Add(below[0]);
            places.Cell(path, Sheet.Title, below[0], null);
            Values(below[0], row, Header(row, 1, member.Type, path), path);
        }
    }

    /// <summary>
    /// Checks the values under a header, to the last heading: a row that ends before it leaves the members of the columns
    /// after its end blank. A cell under a heading that names no member was reported with it.
    /// </summary>
    private void Values(int row, int headerRow, Dictionary<int, RecordMember> header, string path)
    {
        var end = Math.Max(Sheet.Rows[row].Count, header.Count > 0 ? header.Keys.Max() + 1 : 0);
        for (var column = 1; column < end; column++)
        {
            if (header.TryGetValue(column, out var member))
            {
                places.Cell($"{path}.{member.Name}", Sheet.Title, row, column);
                CheckValue(row, column, member.Type, $"{path}.{member.Name}");
            }
            else if (this[row, column].Length > 0 && this[headerRow, column].Length == 0)
            {
                Error(row, column, "this cell has no member's name above it, so it fills nothing");
            }
        }
    }
}
