/*
 * Holds one named sample per parameter family and runs the same test over all of them. Of builds a
 * Vector from a creator, a way to set the value and the expected hex. The test writes a filled
 * param, reads the hex into a second one, writes that again, and finally tries each input that is
 * too short. Changing a hex string here means changing the format that peers read, so a failing
 * case normally calls for a change in the param and not in the sample.
 */
using System.IO;
using Qel.Network.TransmitProtocol;

namespace Qel.Tests;

/// <summary>Every parameter family against bytes worked out by hand. Peers rely on each one of them.</summary>
public sealed class WireFormatTests : ProtocolTest
{
    /// <summary>
    /// The width of a count follows from the maximum size: one byte up to 255, two up to 32767,
    /// four from 32768 on. Numbers are little-endian. A collection starts with one presence bit per
    /// optional child, lowest bit first. Nine optional children need two bytes, so the ninth alone
    /// gives 00 01. In the interleaved case the mandatory byte has no bit, so the second optional
    /// child sets bit 1 and the mask is 02.
    /// </summary>
    private static readonly Dictionary<string, Vector> Vectors = new()
    {
        ["bool"] = Of(() => new BoolParam(), true, "01"),
        ["byte"] = Of(() => new ByteParam(), (byte)200, "C8"),
        ["short"] = Of(() => new ShortParam(), (short)-2, "FE FF"),
        ["int"] = Of(() => new IntParam(), 0x01020304, "04 03 02 01"),
        ["long"] = Of(() => new LongParam(), 1L << 56, "00 00 00 00 00 00 00 01"),
        ["float"] = Of(() => new FloatParam(), 1.5f, "00 00 C0 3F"),
        ["double"] = Of(() => new DoubleParam(), -2.0, "00 00 00 00 00 00 00 C0"),
        ["string"] = Of(() => new StringParam(), "aё", "03 61 D1 91"),
        ["long string"] = Of(
            () => new StringParam(), new string('a', 200), "C8 01" + string.Concat(Enumerable.Repeat(" 61", 200))),
        ["byte float"] = Of(() => new ByteFloatParam(new(0, 510, null), false), 510f, "FF"),
        ["short float"] = Of(() => new ShortFloatParam(new(-1, 1), false), 0f, "FF FF"),
        ["endpoint"] = Of(() => new EndpointParam(false), "10.0.0.7", "0A 00 00 07"),
        ["language"] = Of(() => new LanguageTypeParam(), LanguageType.German, "04"),
        ["platform"] = Of(() => new PlatformTypeParam(false), PlatformType.WebGL, "05"),
        ["social network"] = Of(() => new SocialNetworkTypeParam(false), SocialNetworkType.GooglePlay, "04"),
        ["enum in a short"] = Of(() => new ShortDay(), DayOfWeek.Friday, "05 00"),
        ["enum in an int"] = Of(() => new IntDay(), DayOfWeek.Friday, "05 00 00 00"),
        ["bytes, at most 255"] = Of<byte[]?>(() => new ByteArrayParam(), [9], "01 09"),
        ["bytes, at most 256"] = Of<byte[]?>(() => new ByteArrayParam(256, false), [9], "01 00 09"),
        ["bytes, at most 32767"] = Of<byte[]?>(() => new ByteArrayParam(32767, false), [9], "01 00 09"),
        ["bytes, at most 32768"] = Of<byte[]?>(() => new ByteArrayParam(32768, false), [9], "01 00 00 00 09"),
        ["shorts"] = Of<short[]?>(() => new ShortArrayParam(), [1, -1], "02 01 00 FF FF"),
        ["ints"] = Of<int[]?>(() => new IntArrayParam(), [1, 2], "02 01 00 00 00 02 00 00 00"),
        ["floats"] = Of<float[]?>(() => new FloatArrayParam(), [1.5f], "01 00 00 C0 3F"),
        ["strings"] = Of<string[]?>(() => new StringArrayParam(), ["", "ab"], "02 00 02 61 62"),
        ["fixed bytes"] = Of<byte[]?>(() => new FixedByteArrayParam(3, false), [1, 2, 3], "01 02 03"),
        ["byte table"] = Of<IDictionary<byte, object>>(
            () => new ByteTableParam(false), new Dictionary<byte, object> { [3] = true }, "01 03 02 00 01 01"),
        ["data table"] = Of(() => new DataTableParam(), new DataTable { ["a"] = 1 }, "01 00 03 00 0C 01 61 05 00 06 01 00 00 00"),
        ["nested table"] = Of(
            () => new DataTableParam(), new DataTable { [true] = new DataTable() }, "01 00 02 00 01 01 03 00 0E 00 00"),
        ["universal"] = Of(() => new UniversalParam(), param => param.Value = 7, "06 07 00 00 00"),
        ["universal with length"] = Of(
            () => new UniversalParam { SupportUnknownTypes = true }, param => param.Value = "ab", "04 00 0C 02 61 62"),
        ["string list"] = Of(() => new StringListParam(), param => param.Value = ["x", ""], "02 00 01 78 00"),
        ["buffered bytes"] = Of(() => new BufferedByteArrayParam(300, false), param => param.Set([1, 2, 3], 2), "02 00 01 02"),
        ["type"] = Of(() => new TypeBindedParam(), param => param.Value = typeof(Bound), "02 6B 31"),
        ["json"] = Of(() => new JsonParam<int[]>(), param => param.Value = [1, 2], "05 5B 31 2C 32 5D"),
        ["array"] = Of(
            () => new ArrayParam<ShortParam>(0x7FFF, false, null),
            param => param.Add([new ShortParam { Value = 1 }, new ShortParam { Value = 2 }]),
            "02 00 01 00 02 00"),
        ["array with a creator"] = Of(
            () => new ArrayParam<EndpointParam>(0x8000, false, () => new(false)),
            param => param.Add(new EndpointParam(false) { Value = "1.2.3.4" }),
            "01 00 00 00 01 02 03 04"),
        ["dictionary"] = Of(
            () => new DictionaryParam<StringParam, BoolParam>(10, false),
            param => param.Add(new() { Value = "a" }, new() { Value = true }),
            "01 01 61 01"),
        ["ninth optional child"] = Of(
            () => Collection([.. Enumerable.Range(0, 9).Select(_ => new ByteParam(isOptional: true))]),
            param => ((ByteParam)param.Params[8]).Value = 7,
            "00 01 07"),
        ["interleaved children"] = Of(
            () => Collection(new IntParam(true), new ByteParam(), new ByteParam(true)),
            param => (((ByteParam)param.Params[1]).Value, ((ByteParam)param.Params[2]).Value) = (5, 6),
            "02 05 06"),
    };

    /// <summary>
    /// Cases are passed by name, so each family shows up as its own test and the delegates stay in
    /// the dictionary.
    /// </summary>
    public static TheoryData<string> Families => [.. Vectors.Keys];

    /// <summary>
    /// Gives out the creator and not a param, so that each use starts from a fresh instance.
    /// </summary>
    internal static IEnumerable<(Func<BaseParam> Create, string Hex)> Samples =>
        Vectors.Values.Select(vector => (vector.Create, vector.Hex));

    [Theory]
    [MemberData(nameof(Families))]
    public void A_value_and_its_bytes_map_to_each_other_and_no_shorter_input_passes(string family)
    {
        var (create, fill, hex, check) = Vectors[family];
        var param = create();
        fill(param);
        // The data table case, for example, reads: 01 00 one entry, 03 00 key length, 0C string,
        // 01 61 "a", 05 00 value length, 06 int, 01 00 00 00. The lengths count the index byte. A
        // universal param has such a length only when SupportUnknownTypes is set.
        Assert.Equal(hex, Written(param));

        // A new param is used, so nothing set by fill can hide a value that was not read.
        var read = Read(create(), hex);
        check?.Invoke(read);
        // For families without a Check, this second write is what proves that the value was read.
        Assert.Equal(hex, Written(read));
        // Checked before the loop below, whose failing reads are outside this claim.
        Assert.Empty(Logged.Errors);

        // Covers each size from 0 to one byte less than the whole; "01 09" is tried with 0 bytes
        // and with 1. A sample with a byte that its param does not need would fail here.
        for (var size = 0; size < Bytes(hex).Length; size++)
        {
            // The array is complete and only the size is cut, so a param that reads past the size
            // would find plausible bytes and not throw.
            Assert.Throws<EndOfStreamException>(() => create().Read(new BinaryCacheReader(Bytes(hex), size)));
        }
    }

    /// <summary>
    /// For params with a plain Value. The value serves both as input and as the expected result
    /// after reading, and the other overload does the rest.
    /// </summary>
    private static Vector Of<T>(Func<ValueParam<T>> create, T value, string hex) =>
        Of(create, param => param.Value = value, hex) with { Check = read => Assert.Equal(value, ((ValueParam<T>)read).Value) };

    /// <summary>
    /// For params that are filled in some other way, or whose value is not compared directly. The
    /// cast holds because the test passes fill only what create returned.
    /// </summary>
    private static Vector Of<T>(Func<T> create, Action<T> fill, string hex)
        where T : BaseParam => new(create, param => fill((T)param), hex);

    /// <summary>
    /// Fill and Check take the base type, so that samples of different param types fit into one
    /// dictionary.
    /// </summary>
    private sealed record Vector(Func<BaseParam> Create, Action<BaseParam> Fill, string Hex, Action<BaseParam>? Check = null);

    /// <summary>
    /// The key k1 is what travels, as 02 6B 31. UniversalParamTests reads the same bytes, so a new
    /// key has to be changed there too.
    /// </summary>
    [TypeBinder("k1")]
    internal sealed class Bound;

    /// <summary>
    /// Shows how an enum gets a two-byte form: the generic base works with the short, and the two
    /// Convert methods must be inverses. Friday is 5 and becomes 05 00.
    /// </summary>
    private sealed class ShortDay() : GenericShortParam<DayOfWeek>(default, false)
    {
        protected override DayOfWeek Convert(short value) => (DayOfWeek)value;

        protected override short Convert(DayOfWeek value) => (short)value;
    }

    /// <summary>
    /// The same enum in four bytes, 05 00 00 00, so the base class alone decides the width.
    /// </summary>
    private sealed class IntDay() : GenericIntParam<DayOfWeek>(default, false)
    {
        protected override DayOfWeek Convert(int value) => (DayOfWeek)value;

        protected override int Convert(DayOfWeek value) => (int)value;
    }
}
