/*
 * Tests the params that hold other params or variable amounts of data: collections, arrays,
 * tables, dictionaries, lists and byte wrappers. Most tests build a param, pass it through Written
 * or Read from the base class, and compare the bytes, the thrown error or the lines in
 * Logged.Errors. Together they fix which mistakes are only logged and which ones throw: an unset
 * child is logged while the message is still written, but a count or size outside its limits stops
 * the write or the read.
 */
using System.IO;
using Qel.Network.TransmitProtocol;

namespace Qel.Tests;

public sealed class CompositeParamTests : ProtocolTest
{
    [Fact]
    public void Unset_mandatory_children_are_logged_and_written_in_their_empty_form()
    {
        // Set and then cleaned, so that old bytes showing up in place of two zeros would be
        // noticed.
        var cleaned = new FixedByteArrayParam(2, false) { Value = [7, 7] };
        cleaned.Cleanup();
        var message = Collection(
            new DataTableParam { DebugData = "d" }, new ByteTableParam(false), cleaned, new IntArrayParam(),
            new FromByteArrayParam(new ShortParam()), new ByteParam { Value = 0xEE });
        message.OwnerData = "login";

        // In order: table count 0000, byte table count 00, two zero bytes, int array count 00,
        // wrapper length 0000. The final EE shows that the bytes stay aligned after the unset
        // children.
        Assert.Equal(Hex(Bytes("0000 00 0000 00 0000 EE")), Written(message));
        Assert.False(message.IsValid);
        // The set lists lines that have to appear; further log lines are allowed.
        Assert.Superset(
            new HashSet<string>
            {
                "Param is not initialized in login; type = IntArrayParam; data = <unknown>",
                "DataTableParam value not set, debug data = d",
                "value is not set, debug data = ",
                "Param is invalid DataTableParam owner = login data = d",
            },
            Logged.Errors.ToHashSet());
    }

    [Fact]
    public void An_absent_optional_child_keeps_its_value()
    {
        var child = new IntParam(isOptional: true) { Value = 3 };

        // A clear presence bit leaves the child untouched, so a reused message must be cleaned
        // before reading or it shows the previous value.
        Read(Collection(child), "00");

        Assert.Equal(3, child.Value);
    }

    [Fact]
    public void A_fixed_array_of_the_wrong_length_is_logged_and_not_taken()
    {
        // The setter logs instead of throwing, and the param stays unset.
        var param = new FixedByteArrayParam(4, false) { Value = [1, 2, 3] };

        Assert.False(param.IsInitialized);
        Assert.Single(Logged.Errors);
    }

    [Fact]
    public void A_size_that_does_not_fit_is_refused_on_writing()
    {
        var crowded = new ArrayParam<BoolParam>(300, false, null);
        // Add accepts more than the limit of 300; the refusal comes only with the write. 0x8000 is
        // also one more than a signed two-byte count can hold.
        crowded.Add(Enumerable.Repeat(new BoolParam { Value = true }, 0x8000));
        var table = new DataTableParam();
        foreach (var key in Enumerable.Range(0, 0x8000))
        {
            table.Value[key] = true;
        }

        // Each entry breaks its own limit. The byte table has 256 entries, which a one-byte count
        // would turn into 0, the text exceeds the two-byte length of a universal value, and an int
        // takes 4 bytes where 3 are allowed.
        IParam[] oversized =
        [
            crowded,
            table,
            new ByteArrayParam(4, false) { Value = new byte[5] },
            new ByteTableParam(false) { Value = Enumerable.Range(0, 256).ToDictionary(key => (byte)key, key => (object)key) },
            new UniversalParam { SupportUnknownTypes = true, Value = new string('a', 0x8000) },
            new ToByteArrayParam(new IntParam { Value = 1 }, 3),
        ];

        Assert.All(oversized, param => AssertWrongSize(() => Written(param)));
    }

    [Fact]
    public void A_negative_or_excessive_count_is_refused_on_reading()
    {
        // The width of the count follows from the maximum. With 300 it is a signed short, so FF FF
        // is -1; with 0x8000 it is an int, so 00 00 00 80 is the smallest negative one.
        AssertWrongSize(() => Read(new IntArrayParam(300, false), "FF FF"));
        AssertWrongSize(() => Read(new ByteArrayParam(2, false), "03 01 02 03"));
        AssertWrongSize(() => Read(new BufferedByteArrayParam(2, false), "03 01 02 03"));
        AssertWrongSize(() => Read(new DictionaryParam<IntParam, IntParam>(0x8000, false), "00 00 00 80"));
        AssertWrongSize(() => Read(new DataTableParam(), "00 80"));
    }

    [Fact]
    public void A_container_creates_elements_only_as_they_arrive()
    {
        var created = 0;
        var array = new ArrayParam<ByteParam>(int.MaxValue, false, () => new ByteParam { DebugData = $"{++created}" });

        // The count claims 2147483647 elements but two bytes follow. The third element is created,
        // finds no data and ends the read, so memory use follows the input and not the claim.
        Assert.Throws<EndOfStreamException>(() => Read(array, "FF FF FF 7F 01 02"));
        Assert.Equal(3, created);
    }

    [Fact]
    public void A_container_refuses_what_is_missing_or_unset()
    {
        var array = new ArrayParam<IntParam>(10, false, null);
        var pairs = new DictionaryParam<IntParam, IntParam>(10, false);

        Assert.Throws<ArgumentException>(() => array.Add(new IntParam { DebugData = "x" }));
        Assert.Throws<ArgumentException>(() => pairs.Add(new IntParam { Value = 1 }, null));

        // A refused element or pair leaves nothing behind, not even the valid key.
        Assert.Equal((0, 0), (array.Params.Count, pairs.Count));
        Assert.Equal(["array param added param is not initialized IntParam x", "value is null"], Logged.Errors);
    }

    [Fact]
    public void A_string_list_grows_until_it_is_cleaned_and_then_returns_its_elements_to_the_pool()
    {
        var spare = NetworkPool.GetParam<StringParam>();
        // Released first, so that the list takes this very object for "x" and the test can watch
        // it.
        spare.Release();
        var list = new StringListParam { Value = ["x"] };
        // Assigning appends to the elements already there; only Cleanup empties the list.
        list.Value = ["y"];
        Assert.Equal(["x", "y"], list.Value);
        Assert.Equal("x", spare.Value);

        list.Cleanup();

        Assert.Empty(list.Value);
        Assert.False(spare.IsInitialized);
        // Two are taken because the list returned two elements and their order is not fixed here.
        Assert.Contains(spare, new[] { NetworkPool.GetParam<StringParam>(), NetworkPool.GetParam<StringParam>() });
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void Mixed_values_pass_through_a_party_that_only_relays_bytes()
    {
        var sent = Written(new WhateverArray.Sender(255, false) { Value = [1, true] });
        // 09 is the length of the rest, 02 00 the count, then index 06 with a four-byte 1, and
        // index 01 with true.
        Assert.Equal("09 02 00 06 01 00 00 00 01 01", sent);

        var middle = new ToByteArrayParam(new BoolParam(), 255);
        Assert.Throws<InvalidOperationException>(() => middle.Data);
        // Cutting three characters removes the last byte and the space before it.
        Assert.Throws<EndOfStreamException>(() => Read(middle, sent[..^3]));
        // The relay never reads the content as its BoolParam. It does change the length, from the
        // sender's one byte to the two bytes that the receiver expects.
        var relayed = Written(new FromByteArrayParam(new BoolParam()) { Data = Read(middle, sent).Data });

        Assert.Equal([1, true], Read(new WhateverArray.Receiver(false), relayed).Value!);
        Assert.Null(Read(new WhateverArray.Receiver(false), "00 00").Value);
    }
}
