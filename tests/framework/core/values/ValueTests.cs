/*
 * Checks small value helpers one by one: range lookups, modifiable numbers, angles, digests and
 * number texts. The tests are independent and build what they need themselves.
 */
namespace Qel.Tests;

public sealed class ValueTests
{
    [Fact]
    public void The_first_range_that_holds_a_key_wins_and_a_miss_is_logged()
    {
        using var log = new LogRecorder();
        var table = new RangeValueList<int, char> { Distribution = { new(new(0, 10), 'A'), new(new(5, 20), 'B') } };

        // Both ranges hold 7 and 10, and the first one wins. Upper bounds are inclusive, as 10 and
        // 20 show, and the miss at 25 still returns 'A' after logging.
        Assert.Equal("AABBA", string.Concat(new[] { 7, 10, 11, 20, 25 }.Select(table.GetValue)));
        Assert.Equal(["range value list :: cannot find any value for 25"], log.Errors);
    }

    /// <summary>
    /// Bounds are read in pairs. No ranges at all correspond, touching at 3 counts as overlap, and
    /// a single range with reversed bounds (5, 1) does not correspond.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(true, 1, 3, 3, 5)]
    [InlineData(false, 1, 2, 3, 4)]
    [InlineData(false, 5, 1)]
    public void Ranges_correspond_when_every_two_overlap(bool expected, params int[] bounds) =>
        Assert.Equal(expected, bounds.Chunk(2).Select(pair => new Range<int>(pair[0], pair[1])).ToList().IsCorresponds());

    [Fact]
    public void Adders_apply_before_multipliers()
    {
        var speed = new ModifiableFloat.WithInvAndSqr(10);
        speed.SetAdder(1, 5);
        speed.SetMultiplier(1, 2);
        speed.SetMultiplier(2, 3);
        // (10 + 5) * 2 * 3 = 90; below, with one multiplier gone, (-3 + 5) * 2 = 4.
        Assert.Equal(90, speed.Value);

        speed.RemoveMultiplier(2);
        speed.BaseValue = -3;
        Assert.Equal((4f, 16f, 0.25f), (speed.Value, speed.SqrValue, speed.InvValue));
    }

    /// <summary>
    /// The range starts at -180 inclusive and ends before 180. Infinity has no turn to remove and
    /// must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(180, -180)]
    [InlineData(-540, -180)]
    [InlineData(179, 179)]
    [InlineData(-190, 170)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity)]
    public void An_angle_is_moved_into_range_by_whole_turns(float angle, float expected) =>
        Assert.Equal(expected, new AngleNormalizer(-180).Normalize(angle));

    /// <summary>
    /// Half a turn is a tie that keeps opposite signs for opposite directions. Adding 360 to -1e-9f
    /// rounds to exactly 360 in a float, and the delta must still be 0.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, -180)]
    [InlineData(180, 0, 180)]
    [InlineData(-1e-9f, 720, 0)]
    public void The_turn_between_two_angles_is_the_shorter_one(float from, float to, float expected) =>
        Assert.Equal(expected, new AngleNormalizer(0).GetMinDelta(from, to));

    [Fact]
    public void A_digest_is_upper_case_and_reads_its_input_as_ascii()
    {
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", Tools.MD5("abc"));
        // ASCII encoding turns é into a question mark, so the two inputs share one digest.
        Assert.Equal(Tools.MD5("a?"), Tools.MD5("aé"));
    }

    [Fact]
    public void Numbers_are_written_as_roman_numerals_and_percentages()
    {
        Assert.Equal(["", "MCMXCIV", "MMMCMXCIX"], new[] { 0, 1994, 3999 }.Select(number => number.ToRomanString()));
        Assert.Throws<ArgumentOutOfRangeException>(() => 4000.ToRomanString());
        // Zero is written without a percent sign, and the inexact float 0.3f must still read as
        // 30%.
        Assert.Equal(["0", "25%", "30%"], new[] { 0f, 0.25f, 0.3f }.Select(share => share.ToPercentsString()));
    }
}
