/*
 * Tests the byte-level readers and writers beneath the params. BinaryCacheWriter and
 * BinaryCacheReader work on a fixed array with a position and a size, while BufferedBinaryReader
 * takes a stream through a small buffer that the caller must refill between reads.
 */
using System.IO;
using Qel.Network.TransmitProtocol;

namespace Qel.Tests;

public sealed class EncodingTests : ProtocolTest
{
    [Fact]
    public void A_writer_gives_the_bytes_before_its_position_and_never_grows()
    {
        var writer = new BinaryCacheWriter(10);
        writer.Write(Bytes("01 02 03 04 05 06 07 08 09 0A"));
        Assert.Throws<NotSupportedException>(() => writer.Write(true));

        writer.Position = 2;
        writer.Write((short)-2);
        // Data ends at the position, so the older bytes 05 to 0A behind it are left out.
        Assert.Equal(("01 02 FE FF", 4), (Hex(writer.Data!), writer.Size));

        writer.Reset();
        writer.WriteUTF8("ё");
        Assert.Equal("02 00 D1 91", Hex(writer.Data!));

        writer.Dispose();
        Assert.Equal((null, 0), (writer.Data, writer.Position));
    }

    [Fact]
    public void A_reader_keeps_to_the_size_it_was_given_and_can_be_refilled()
    {
        using var reader = new BinaryCacheReader(Bytes("01 02 03 04"), 3);
        // Printing shows the whole array, including the 04 beyond the given size.
        Assert.Equal("BinaryCacheReader base64 = AQIDBA==", reader.ToString());

        // Asking for more than is left gives the three remaining bytes instead of an error.
        reader.Read(out var rest, 5);
        Assert.Equal(("01 02 03", true), (Hex(rest), reader.IsEndOfData));

        reader.Write(Bytes("07 00 00 00 FF"), 4);
        reader.Read(out int refilled);
        Assert.Equal((7, true), (refilled, reader.IsEndOfData));
    }

    [Fact]
    public void A_reader_without_an_array_prints_as_nothing() => Assert.Empty(new BinaryCacheReader().ToString());

    /// <summary>
    /// The lengths are 7-bit encoded: the first is int.MaxValue with one byte behind it, the second
    /// is -1, and the third still continues after five bytes.
    /// </summary>
    [Theory]
    [InlineData("FF FF FF FF 07 61", typeof(EndOfStreamException))]
    [InlineData("FF FF FF FF 0F 61", typeof(FormatException))]
    [InlineData("80 80 80 80 80 00", typeof(FormatException))]
    public void A_string_with_a_false_length_is_refused(string hex, Type error) =>
        Assert.Throws(error, () => Reader(hex).Read(out string _));

    [Fact]
    public void A_buffered_reader_carries_unread_bytes_across_fills()
    {
        var bytes = Bytes("2A FE FF 07 00 00 00 00 00 C0 3F AC 02 02 61 62 01 00 63 09 00 00 00 00 00 00 00 AA BB");
        using var reader = new BufferedBinaryReader(new MemoryStream(bytes), 10);

        // Ten bytes are loaded and seven read, so three bytes of the float are carried into the
        // next fill. Later fills split the short string and the long in the same way.
        Assert.True(reader.FillBuffer());
        Assert.Equal((42, -2, 7, 3), (reader.ReadByte(), reader.ReadInt16(), reader.ReadInt32(), reader.NumBytesAvailable));
        Assert.True(reader.FillBuffer());
        Assert.Equal((1.5f, 300, "ab"), (reader.ReadSingle(), reader.Read7BitEncodedInt(), reader.ReadString()));
        Assert.True(reader.FillBuffer());
        Assert.Equal("c", reader.ReadUTF8());
        Assert.True(reader.FillBuffer());
        Assert.Equal(9, reader.ReadInt64());
        // False means that the stream gave nothing more; the two unread bytes remain available.
        Assert.False(reader.FillBuffer());
        Assert.Equal("AA BB", Hex(reader.ReadArray(reader.NumBytesAvailable)));
    }
}
