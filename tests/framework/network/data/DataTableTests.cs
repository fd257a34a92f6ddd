/*
 * Checks that a DataTable survives its base64, byte and JSON forms, and pins its rules for order,
 * copying, equality and size. The random test gets tables from Tables, which draws keys and values
 * from Leaf or from a shallower call of itself, and AssertSame then walks the sent and received
 * tables in step. The other tests use small fixed tables or raw bytes with an exact expected
 * result.
 */
using CsCheck;
using Newtonsoft.Json;
using Qel.Network.TransmitProtocol;

namespace Qel.Tests;

public sealed class DataTableTests : ProtocolTest
{
    /// <summary>
    /// The alphabet mixes characters of one, two and three UTF-8 bytes with NUL, so a length
    /// counted in characters instead of bytes fails the round trip.
    /// </summary>
    private static readonly Gen<string> Text = Gen.String[Gen.Char["aZ \0ёß€"], 0, 6];

    private static readonly Gen<object> Leaf = Gen.OneOf(
        Any(Gen.Bool), Any(Gen.Byte), Any(Gen.Short), Any(Gen.Int), Any(Gen.Long), Any(Gen.Float), Any(Gen.Double), Any(Text),
        Any(Gen.Enum<LanguageType>()), Any(Gen.Byte.Array[0, 4]), Any(Gen.Short.Array[0, 4]), Any(Gen.Int.Array[0, 4]),
        Any(Gen.Float.Array[0, 4]), Any(Text.Array[0, 3]), Any(Text.List[0, 3]));

    [Fact]
    public void Generated_tables_come_back_with_their_types_values_and_order() =>
        Tables(depth: 2).Sample(
            table => AssertSame(table, DataTableConverter.FromBase64(DataTableConverter.ToBase64(table))),
            iter: 1000,
            threads: 1);

    [Fact]
    public void A_key_added_after_a_removal_goes_last()
    {
        // Removing "a" frees a slot that a plain Dictionary would reuse for "c", listing it before
        // "b".
        var table = new DataTable { ["a"] = 1, ["b"] = new byte[] { 1, 2 } };
        table.Remove("a");
        table["c"] = new[] { 1.5f, 2.5f };

        Assert.Equal("\nb <=> [1, 2, ]\nc <=> [1.5,2.5]", table.ToString());
    }

    [Fact]
    public void Nested_tables_are_copied_and_compared_by_content_and_arrays_by_identity()
    {
        var table = new DataTable { ["inner"] = new DataTable { [1] = 5 }, ["bytes"] = new byte[] { 1 } };
        var param = new DataTableParam { Value = table };
        Assert.True(table.Equals(param.Value));
        Assert.Equal(table.GetHashCode(), param.Value.GetHashCode());

        ((DataTable)table["inner"]!)[1] = 5L;
        // False only if the param holds its own copy of the inner table; the boxed 5L also differs
        // in type from 5.
        Assert.False(table.Equals(param.Value));

        var copy = table.Clone();
        copy["bytes"] = new byte[] { 1 };
        Assert.False(table.Equals(copy));
        // The shorter table is asked, so a comparison that walks only its own entries would
        // wrongly succeed.
        copy.Remove("bytes");
        Assert.False(copy.Equals(table));
    }

    [Fact]
    public void In_json_a_table_is_one_string_and_anything_else_is_an_empty_table()
    {
        var table = new DataTable { ["a"] = 1 };
        var json = JsonConvert.SerializeObject(table, JsonSettings.AutoSettings);
        Assert.Equal("\"AQADAAwBYQUABgEAAAA=\"", json);

        // The object must be skipped whole, or the string after it would not be read as the fourth
        // element.
        var tables = JsonConvert.DeserializeObject<DataTable[]>($$"""[7, null, {"x": [1]}, {{json}}]""", JsonConverters.Settings);

        Assert.Equal([[], [], [], table], tables);
    }

    [Fact]
    public void The_codec_stops_at_4096_bytes()
    {
        // Count 2, key length 2, key 2, value length 2, type index 1 and string length 2 make 11
        // bytes, and 11 + 4085 = 4096.
        Assert.Equal(4096, Encode(letters: 4085).Length);
        Assert.Throws<NotSupportedException>(() => Encode(letters: 4086));

        static byte[] Encode(int letters) => DataTableConverter.ToByteArray(new DataTable { [true] = new string('a', letters) });
    }

    [Fact]
    public void Endless_nesting_is_an_error_and_not_a_stack_overflow()
    {
        // Each five bytes are a count of 1, a key length of 0 and index 0E, a table, so every key
        // opens another table.
        var hostile = Bytes(string.Concat(Enumerable.Repeat("0100 0000 0E", 100_000)));

        Assert.Throws<FormatException>(() => DataTableConverter.FromByteArray(hostile));
        Assert.Empty(DataTableConverter.FromByteArray([0, 0]));
    }

    private static Gen<object> Any<T>(Gen<T> values) => values.Select(value => (object)value!);

    private static Gen<DataTable> Tables(int depth)
    {
        // Depth falls with each call and 0 allows leaves only, which ends the recursion.
        var element = depth == 0 ? Leaf : Gen.Frequency<object>((6, Leaf), (1, Tables(depth - 1)));
        return Gen.Select(element, element).List[0, 4].Select(entries =>
        {
            var table = new DataTable();
            entries.ForEach(entry => table[entry.Item1] = entry.Item2);
            return table;
        });
    }

    private static void AssertSame(object? expected, object? actual)
    {
        // The exact type comes first, since Assert.Equal can accept an array and a list with equal
        // elements.
        Assert.IsType(expected!.GetType(), actual);
        if ((expected, actual) is (DataTable sent, DataTable received))
        {
            // Zip stops at the shorter table, so a lost last entry would otherwise pass.
            Assert.Equal(sent.Count, received.Count);
            // Pairs are matched by position, which checks order and avoids lookups by array keys,
            // as those compare by identity.
            foreach (var (before, after) in sent.Zip(received))
            {
                AssertSame(before.Key, after.Key);
                AssertSame(before.Value, after.Value);
            }
        }
        else
        {
            Assert.Equal(expected, actual);
        }
    }
}
