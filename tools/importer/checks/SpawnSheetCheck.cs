using System.Globalization;
using System.Text.RegularExpressions;
using Qel.Toolbox.Client;

namespace Importer;

/// <summary>
/// Walks the spawn table as its layout reads it: a header "max card", "max_card - N", ..., then a row for each highest grade
/// with a whole weight under each heading. The grades below the smallest row take its cells.
/// </summary>
internal sealed partial class SpawnSheetCheck(SheetFolder folder, Sheet sheet, Places places) : SheetCheck(folder, sheet)
{
    public const string Member = "card_spawn_config";
    private const string HeaderMark = "max card";

    public void Check()
    {
        var offsets = new List<int>();
        var rows = new SortedDictionary<int, int>();
        int? header = null;
        foreach (var row in FilledRows)
        {
            if (!IsTrimmed(row, 0))
            {
                continue;
            }

            // The layout adds the headings of a second header to those of the first, and reads each row below it that far,
            // so a header pasted again with the table, or repeated at the top, left every row after it short of weights.
            if (this[row, 0] == HeaderMark && header is { } earlier)
            {
                Error(
                    row,
                    0,
                    $"the header stands here again, after line {LineOf(earlier)}: the table has one header, above its rows");
                continue;
            }

            if (this[row, 0] == HeaderMark)
            {
                header = row;
                offsets = [.. Enumerable.Range(1, Sheet.Rows[row].Count - 1).Select(column => Offset(row, column))];
                Twins(row, offsets);
                continue;
            }

            if (!byte.TryParse(this[row, 0], NumberStyles.None, CultureInfo.InvariantCulture, out var grade))
            {
                Error(
                    row,
                    0,
                    $"\"{this[row, 0]}\" is no highest grade: a whole number from 0 to 255, or \"{HeaderMark}\" for the header");
            }
            else if (rows.TryGetValue(grade, out var first))
            {
                Error(row, 0, $"grade {grade} has a row already, at line {LineOf(first)}");
            }
            else
            {
                rows[grade] = row;
                Weights(row, grade, offsets);
            }
        }

        // The layout reads no table without both a header and a row, and would say so without a place.
        if (header is null && FilledRows.FirstOrDefault(-1) is var top and >= 0)
        {
            Error(top, 0, $"the table has no header row \"{HeaderMark}\", \"max_card - N\", ... above its rows");
        }
        else if (header is { } only && offsets.Count == 0)
        {
            Error(only, 0, "the header names no column \"max_card - N\", so no row deals a grade");
        }
        else if (header is { } above && rows.Count == 0)
        {
            Error(above, 0, "the table has no row of a highest grade under its header");
        }

        // The grades below the smallest row deal from its list.
        if (rows.Count > 0)
        {
            var (smallest, row) = rows.First();
            for (var grade = 1; grade < smallest; grade++)
            {
                Map(row, $"{Member}.ranges.{grade}", offsets.Count);
            }
        }
    }

    private int Offset(int row, int column)
    {
        var match = OffsetHeading().Match(this[row, column]);
        if (match.Success)
        {
            return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        }

        Error(row, column, $"\"{this[row, column]}\" is no heading of the table: \"max_card - N\", with N from 0 to 255");
        return -1;
    }

    // Two columns of one distance would deal that grade twice, each with its own weight.
    private void Twins(int row, List<int> offsets)
    {
        for (var column = 2; column <= offsets.Count; column++)
        {
            if (offsets[column - 1] >= 0 && offsets.IndexOf(offsets[column - 1]) < column - 1)
            {
                Error(row, column, $"the column {this[row, column]} is there twice");
            }
        }
    }

    private void Weights(int row, int grade, List<int> offsets)
    {
        for (var column = 1; column <= Math.Max(offsets.Count, Sheet.Rows[row].Count - 1); column++)
        {
            if (column > offsets.Count)
            {
                Error(row, column, "this weight has no heading \"max_card - N\" above it");
            }
            else if (Weight(row, column) is not { } weight)
            {
                Error(row, column, $"\"{this[row, column]}\" is no weight: a whole number, 0 for a grade that is not dealt");
            }
            else if (weight != 0 && grade < offsets[column - 1])
            {
                Error(row, column, $"there is no grade {grade - offsets[column - 1]} to deal: put 0 here");
            }
        }

        Map(row, $"{Member}.ranges.{grade}", offsets.Count);
    }

    /// <summary>The list of a grade holds the grades of the weights that are not 0, from left to right.</summary>
    private void Map(int row, string path, int columns)
    {
        places.Cell(path, Sheet.Title, row, 0);
        var index = 0;
        for (var column = 1; column <= columns; column++)
        {
            if (Weight(row, column) is not (null or 0))
            {
                places.Cell($"{path}[{index++}]", Sheet.Title, row, column);
            }
        }
    }

    private int? Weight(int row, int column) =>
        int.TryParse(this[row, column], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var weight)
            ? weight
            : null;

    [GeneratedRegex(@"^max_card - (\d{1,3})$")]
    private static partial Regex OffsetHeading();
}
