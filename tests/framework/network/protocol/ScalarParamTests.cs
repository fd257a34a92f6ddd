/*
 * Tests single-value params: their bounds, their unset state and the conversions with a rule of
 * their own. Setting a param outside its range throws, whereas the float converters clamp and log.
 * Reading an unset value logs or throws depending on the param, and ValueOrDefault stays silent.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Network.TransmitProtocol;

namespace Qel.Tests;

public sealed class ScalarParamTests : ProtocolTest
{
    [Fact]
    public void A_value_out_of_bounds_is_refused_and_the_old_one_stays()
    {
        var number = new IntParam(0, 10, false) { Value = 10 };
        IIntegerParam counter = new ByteParam(5, 10, false) { Value = 7 };
        var packed = new ByteFloatParam(new(0, 1, null), false);

        Assert.Throws<ArgumentOutOfRangeException>(() => number.Value = 11);
        Assert.Contains("value = 4 range = [5...10]", Refusal(() => counter.Value = 4));
        // 263 cut to a byte would be 7, which lies within 5...10, so the check has to come before
        // the narrowing.
        Assert.Contains("value = 263 range = [0...255]", Refusal(() => counter.Value = 263));
        Assert.Contains("value = 1.5; min = 0 max = 1", Refusal(() => packed.Value = 1.5f));
        // Both bounds are inclusive, as 10 was accepted, and a refused first value leaves the
        // param unset.
        Assert.Equal((10, 7, false), (number.Value, counter.Value, packed.IsInitialized));

        static string Refusal(Action set) => Assert.Throws<ArgumentOutOfRangeException>(set).Message;
    }

    [Fact]
    public void Getting_a_value_that_is_not_set_is_logged()
    {
        var number = new LongParam { Value = 5, OwnerData = "owner", DebugData = "gold" };
        number.Cleanup();

        Assert.Equal(0, number.ValueOrDefault);
        Assert.Empty(Logged.Errors);
        Assert.Equal(0, number.Value);
        Assert.Contains("calling value of no initialized param LongParam owner gold ", Assert.Single(Logged.Errors));
        Assert.Equal("Not initialized", Assert.Throws<InvalidOperationException>(() => new LanguageTypeParam().Value).Message);
    }

    /// <summary>
    /// Half of 255 is 127.5 and gives 127; half of 65535 is 32767.5, which gives 32767 and, shifted
    /// by -32768, -1. Out of range, each of the two converters logs once, hence 2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0, -32768, 2)]
    [InlineData(0f, 0, -32768, 0)]
    [InlineData(0.5f, 127, -1, 0)]
    [InlineData(1f, 255, 32767, 0)]
    [InlineData(2f, 255, 32767, 2)]
    public void Packing_rounds_down_and_clamps_with_a_complaint(float value, byte inByte, short inShort, int complaints)
    {
        var packed = (new ByteFloatConverter(0, 1, "hp").ToByte(value), new ShortFloatConverter(0, 1).ToShort(value));

        Assert.Equal((inByte, inShort), packed);
        Assert.Equal(complaints, Logged.Errors.Count);
    }

    [Fact]
    public void A_timestamp_is_the_moment_of_writing_whatever_was_read()
    {
        Clock.Provider = new FakeTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(0x0102));
        // The value 9 was read and survives Cleanup, but writing ignores it and takes the clock,
        // 0x0102 milliseconds.
        var stamp = Read(new TimestampParam(false), "09 00 00 00 00 00 00 00");
        stamp.Cleanup();

        Assert.Equal((9, true, "02 01 00 00 00 00 00 00"), (stamp.Value, stamp.IsInitialized, Written(stamp)));
    }

    [Fact]
    public void An_address_needs_four_parts_that_are_bytes()
    {
        // With three parts the whole address is written as zeros, without an exception; a fourth
        // part above 255 throws.
        Assert.Equal("00 00 00 00", Written(new EndpointParam(false) { Value = "10.0.7" }));
        Assert.Throws<FormatException>(() => Written(new EndpointParam(false) { Value = "10.0.0.256" }));
    }
}
