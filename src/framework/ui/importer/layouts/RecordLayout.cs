using System.Reflection;

namespace Qel.Toolbox.Client;

/// <summary>
/// Fills a record from a sheet whose first column names its members. Beside a name stands a value or an inline list.
/// A nested record has its member names beside its own and its values in the row below. A list of records has a header in
/// the row below its name, then one row for each element for as long as the first column stays empty.
/// </summary>
internal sealed class RecordLayout(Sheet sheet)
{
    public object Read(Type type)
    {
        var record = RecordMember.NewRecord(type);
        foreach (var member in RecordMember.Of(type))
        {
            var row = sheet.FilledRows.FirstOrDefault(candidate => member.IsNamedBy(sheet[candidate, 0]), -1);
            if (row >= 0)
            {
                Store(record, member, row, ReadMember(type, member, row));
            }
        }

        return record;
    }

    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !type.IsArray && ListTypeParser.ElementTypeOf(type) is null;

    private object? ReadMember(Type owner, RecordMember member, int row)
    {
        var rowsBelow = sheet.FilledRows.Where(below => below > row).ToArray();
        if (ListTypeParser.ElementTypeOf(member.Type) is { } elementType && sheet[row, 1].Length == 0)
        {
            // Where the next member follows at once, the rows after it are that member's.
            var hasHeader = rowsBelow.Length > 0 && !RecordMember.Of(owner).Any(next => next.IsNamedBy(sheet[rowsBelow[0], 0]));
            int[] items = hasHeader ? [.. rowsBelow.Skip(1).TakeWhile(below => sheet[below, 0].Length == 0)] : [];
            return items.Length == 0 || IsRecord(elementType)
                ? ListTypeParser.Create(member.Type, items.Select(item => ReadItem(elementType, item, rowsBelow[0])))
                : throw sheet.Error(row, member.Name, "a list of plain values belongs in one cell, as [1;2;3]");
        }

        if (!IsRecord(member.Type))
        {
            return sheet.Read(row, 1, member.Type);
        }

        return rowsBelow.Length > 0
            ? ReadItem(member.Type, rowsBelow[0], row)
            : throw sheet.Error(row, member.Name, "the row of values is missing");
    }

    private object ReadItem(Type type, int valueRow, int headerRow)
    {
        var item = RecordMember.NewRecord(type);
        var columns = Enumerable.Range(1, sheet.Rows[headerRow].Count - 1);
        foreach (var member in RecordMember.Of(type))
        {
            var column = columns.FirstOrDefault(candidate => member.IsNamedBy(sheet[headerRow, candidate]), -1);
            if (column >= 0)
            {
                Store(item, member, valueRow, sheet.Read(valueRow, column, member.Type));
            }
        }

        return item;
    }

    private void Store(object record, RecordMember member, int row, object? value)
    {
        try
        {
            if (value is not null)
            {
                member.Set(record, value);
            }
        }
        catch (Exception exception) when (exception is ArgumentException or TargetInvocationException)
        {
            throw sheet.Error(row, member.Name, exception.GetBaseException().Message);
        }
    }
}
