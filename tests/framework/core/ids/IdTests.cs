/*
 * Checks the text codes made from ids and the generators that hand ids out. The codes are tested
 * as a fixed, reversible mapping; the generators are run until their range is used up, to show
 * where they start, wrap and refuse.
 */
using CsCheck;

namespace Qel.Tests;

public sealed class IdTests
{
    [Theory]
    [InlineData(0, "KKK6KK")]
    [InlineData(999_999, "P6KU6Q")]
    public void Codes_that_were_handed_out_never_change(int id, string code) => Assert.Equal(code, IdentificatorHash.Encode(id));

    /// <summary>
    /// Six characters carry five bits each. The top two bits are lost, so -1 comes back as
    /// 0x3FFFFFFF.
    /// </summary>
    [Fact]
    public void A_code_gives_back_the_low_30_bits_of_its_id_in_either_case() => Gen.Int.Sample(id =>
    {
        var code = IdentificatorHash.Encode(id).ToLowerInvariant();
        return IdentificatorHash.IsValid(code) && IdentificatorHash.Decode(code) == (id & 0x3FFF_FFFF);
    });

    [Theory]
    [InlineData(null)]
    [InlineData("KKKKK")]
    [InlineData("KKKKKKK")]
    [InlineData("KKKKK0")]
    public void A_malformed_code_is_not_valid(string? code) => Assert.False(IdentificatorHash.IsValid(code));

    [Fact]
    public void A_range_is_full_only_when_every_id_is_taken()
    {
        // The upper bound is excluded, so only 1, 2 and 3 can be handed out.
        var ids = new IdGenerator.Int(1, 4);
        Assert.Equal([1, 2, 3], [ids.AcquireId(), ids.AcquireId(), ids.AcquireId()]);
        Assert.Equal("All ids are already occupied", Assert.Throws<ArgumentException>(() => ids.AcquireId()).Message);
        Assert.Equal("This id (2) is already occupied ", Assert.Throws<ArgumentException>(() => ids.AcquireId(2)).Message);

        ids.ReleaseId(3);

        Assert.Equal(3, ids.AcquireId());
        // The bound 256 does not fit in a byte, yet the range still yields its one id, 255.
        Assert.Equal(255, new IdGenerator.Byte(255, 256).AcquireId());
    }

    /// <summary>
    /// The search starts just after the previous id and wraps: after 2 come 3, 4, then 2. A
    /// previous id at the end of the range or outside it starts the search at 2.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 3, 4, 2 })]
    [InlineData(4, new[] { 2, 3, 4 })]
    [InlineData(0, new[] { 2, 3, 4 })]
    [InlineData(9, new[] { 2, 3, 4 })]
    public void A_search_after_any_previous_id_tries_each_id_of_its_range_once(short previous, int[] expected)
    {
        var ids = new IdGenerator.Short(0, 10);

        Assert.Equal(expected, expected.Select(_ => (int)ids.AcquireId(2, 5, previous)).ToArray());
        var error = Assert.Throws<ArgumentException>(() => ids.AcquireId(2, 5, previous));
        Assert.Equal("This id range is already occupied", error.Message);
    }

    [Fact]
    public void The_simple_generator_starts_after_its_first_id_and_wraps()
    {
        var ids = new SimpleIdGenerator(0, 3);

        Assert.Equal([1, 2, 0, 1], Enumerable.Range(0, 4).Select(_ => (int)ids.GenerateId()));
    }
}
