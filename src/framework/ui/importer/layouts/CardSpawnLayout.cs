using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Qel.Toolbox.Client;

/// <summary>
/// Reads the spawn table. Each row belongs to one highest grade on the field; the column "max_card - 2" holds the weight of the
/// grade two below it. The grades under the smallest row share that row's list.
/// </summary>
internal sealed class CardSpawnLayout(Sheet sheet)
{
    private const string HeaderMark = "max card";
    private const string OffsetPrefix = "max_card - ";

    public object Read(Type tableType)
    {
        var offsets = new List<byte>();
        var ranges = new OrderedDictionary<byte, RangeEntry[]>();
        foreach (var row in sheet.FilledRows)
        {
            if (sheet[row, 0] == HeaderMark)
            {
                offsets.AddRange(Enumerable.Range(1, sheet.Rows[row].Count - 1).Select(column => ReadOffset(row, column)));
                continue;
            }

            var key = ReadNumber<byte>(row, 0, sheet[row, 0]);
            if (!ranges.TryAdd(key, [.. ReadWeights(row, key, offsets)]))
            {
                throw sheet.Error(row, 0, $"grade {key} has a row already");
            }
        }

        if (ranges.Count == 0 || offsets.Count == 0)
        {
            throw sheet.Error(0, 0, $"the table needs a \"{HeaderMark}\" header and at least one row");
        }

        // The game deals from the first list on an empty field and for a grade without a list, so the rows' lists go out in
        // the order of their grades, the smallest first, and then those of the grades below it, which share its list: a table
        // sorted from its top grade down, or with a row moved, means what it means in order, where it had put the list of the
        // row on top on the empty field.
        var (smallest, shared) = ranges.MinBy(range => range.Key);
        var below = Enumerable.Range(1, Math.Max(0, smallest - 1)).Select(grade => KeyValuePair.Create((byte)grade, shared));
        var table = ranges.OrderBy(range => range.Key).Concat(below).ToDictionary(
            range => range.Key, range => range.Value.Select(entry => new { weight = entry.Weight, grade = entry.Grade }));
        return JObject.FromObject(new { ranges = table }).ToObject(tableType)!;
    }

    private byte ReadOffset(int row, int column) => ReadNumber<byte>(row, column, sheet[row, column].Replace(OffsetPrefix, ""));

    private IEnumerable<RangeEntry> ReadWeights(int row, byte key, List<byte> offsets)
    {
        for (var column = 1; column <= offsets.Count; column++)
        {
            var weight = ReadNumber<int>(row, column, sheet[row, column]);
            var grade = key - offsets[column - 1];
            if (weight != 0)
            {
                yield return grade >= 0
                    ? new RangeEntry(weight, grade)
                    : throw sheet.Error(row, column, $"there is no grade {grade}");
            }
        }
    }

    private T ReadNumber<T>(int row, int column, string text)
        where T : struct, IBinaryInteger<T>, IMinMaxValue<T> =>
        T.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw sheet.Error(row, column, $"\"{text}\" is not a whole number from {T.MinValue} to {T.MaxValue}");

    private readonly record struct RangeEntry(int Weight, int Grade);
}
