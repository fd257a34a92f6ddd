/*
 * Tests values whose type travels with them: UniversalParam with its one-byte type index,
 * TypeBindedParam with its key, and JsonParam with type names in the text. ParamsRegistry links
 * value types to indexes, and DataTable uses the same indexes for its keys and values. The tests
 * also fix what happens when the type is not known: with a length the raw bytes are kept, without
 * one the read ends, and foreign JSON types are refused.
 */
using Newtonsoft.Json;
using Qel.Network.TransmitProtocol;

namespace Qel.Tests;

public sealed class UniversalParamTests : ProtocolTest
{
    [Fact]
    public void Every_carried_type_keeps_its_index()
    {
        // The position in this list is the number sent on the wire, so a new type belongs at the
        // end; inserting one would shift those after it.
        Type[] byIndex =
        [
            typeof(UnknownObject), typeof(bool), typeof(byte), typeof(byte[]), typeof(short), typeof(short[]), typeof(int),
            typeof(int[]), typeof(float), typeof(float[]), typeof(double), typeof(long), typeof(string), typeof(string[]),
            typeof(DataTable), typeof(LanguageType), typeof(List<string>),
        ];

        Assert.All(byIndex, (type, index) => Assert.Equal(index, ParamsRegistry.GetParamData(type)!.ParamTypeIndex));
    }

    [Fact]
    public void A_faulty_registration_is_logged_and_skipped()
    {
        ParamsRegistry.Register(typeof(uint), () => new IntParam(), UniversalParamTypeIndex.Int);
        ParamsRegistry.Register(typeof(uint), () => new TimestampParam(false), 200);
        // The index 200 is still free here, since the refused registration before did not take it.
        // Otherwise the log would show a duplicate index instead of the type mismatch.
        ParamsRegistry.Register(typeof(uint), () => new IntParam(), 200);

        // All three registrations were dropped, so uint still has no param.
        Assert.Throws<NotSupportedException>(() => new UniversalParam { Value = 7u });
        Assert.Equal(
            [
                "universal param :: parameter with index6 is already registered",
                "universal param :: param should implement IObjectParam",
                "universal param :: invalid registering value type System.Int32 != System.UInt32",
                "no param for type = UInt32",
                "cannot set value to [UInt32];",
            ],
            Logged.Errors);
    }

    [Fact]
    public void An_unknown_type_keeps_exactly_its_own_bytes_however_often_its_table_is_rewritten()
    {
        // Two entries, each part with a two-byte length: key true, a three-byte value of unknown
        // index 63, key false, and byte 7.
        var bytes = Bytes("0200  0200 0101  0300 63AABB  0200 0100  0200 0207");
        for (var pass = 0; pass < 3; pass++)
        {
            var table = DataTableConverter.FromByteArray(bytes);

            // Data includes the index byte, so writing must not add another one. Repeated passes
            // would show any growth.
            Assert.Equal("63 AA BB", Hex(Assert.IsType<UnknownObject>(table[true]).Data));
            Assert.Equal((byte)7, table[false]);
            bytes = DataTableConverter.ToByteArray(table);
        }
    }

    [Fact]
    public void An_unknown_type_without_a_length_ends_the_read()
    {
        // This param has no length in front of its value, so the end of an unknown one cannot be
        // found.
        Assert.Throws<FormatException>(() => Read(new UniversalParam { Value = 1 }, "63 07 00 00 00"));
        Assert.StartsWith("Cannot read param with index 99;", Assert.Single(Logged.Errors));
    }

    [Fact]
    public void A_class_travels_only_under_a_bound_key()
    {
        Assert.Equal(typeof(WireFormatTests.Bound), Read(new TypeBindedParam(), "02 6B 31").Value);
        // An unknown key gives null without a log line; the only line expected below comes from
        // writing Note.
        Assert.Null(Read(new TypeBindedParam(), "02 6B 32").Value);
        Assert.Equal("00", Written(new TypeBindedParam { Value = typeof(Note) }));
        Assert.Equal(["class type param :: key Note is not register"], Logged.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Json_from_a_peer_can_name_only_our_own_types_and_collections_of_them(bool ownSettings)
    {
        // The sender always writes type names. The reader uses either its default settings or
        // these same ones, and the refusals must hold in both cases.
        var everyName = new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.All };
        Note[] notes = [new("a")];

        Assert.Equal(notes[0], Receive(notes[0]));
        Assert.Equal(notes, Receive(notes));
        Assert.Equal(notes, Receive(notes.ToList()));
        Assert.Throws<JsonSerializationException>(() => Receive(new System.Text.StringBuilder()));
        // The list itself is an allowed collection; its element type is what makes it fail.
        Assert.Throws<JsonSerializationException>(() => Receive(new List<System.IO.FileInfo>()));

        object? Receive(object value) => Read(
            new JsonParam<object>(ownSettings ? everyName : null, false),
            Written(new JsonParam<object>(everyName, false) { Value = value })).Value;
    }

    /// <summary>
    /// A record compares by value, so the copy that was read can equal the one that was sent.
    /// </summary>
    private sealed record Note(string Text);
}
