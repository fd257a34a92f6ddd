/*
 * Checks that seeded generators repeat exactly and that draws stay within their limits. Exact
 * values pin the sequences, while ranges, sums and the normal table are checked by their
 * properties, over many draws or generated inputs.
 */
using CsCheck;

namespace Qel.Tests;

public sealed class RandomTests
{
    [Theory]
    [InlineData(4, -1082285767, -1089212087, -1098376139)]
    [InlineData(5, 1034376184, 1060293238, -1121715182)]
    [InlineData(-7, 1049771062, -1103755425, 1030067225)]
    public void A_seed_fixes_the_sequence(int seed, int first, int second, int third)
    {
        var generator = new LaggedFibonacci(seed);

        Assert.Equal(first, generator.NextInteger());
        // Comparing the raw bits leaves no room for rounding.
        Assert.Equal(second, BitConverter.SingleToInt32Bits(generator.NextFloat()));
        Assert.Equal(third, BitConverter.ToInt32(generator.Next4Bytes()));
    }

    [Fact]
    public void Draws_cover_their_range_and_an_empty_range_costs_no_draw()
    {
        var random = new Random(5);

        Assert.Equal((5, 7, 2.5f), (random.Range(5, 5), random.Range(7, 3), random.Range(2.5f, 2.5f)));
        // This is the first number of seed 5, so the three empty or reversed ranges above used up
        // no draw.
        Assert.Equal(1034376184 % 1000, random.Range(0, 1000));
        Assert.Equal([-2, -1, 0, 1], Enumerable.Range(0, 200).Select(_ => random.Range(-2, 2)).Distinct().Order());
        // About 3000 hits are expected with a deviation near 46, so the limits are wide.
        Assert.InRange(Enumerable.Range(0, 10_000).Count(_ => random.IsFit01(0.3f)), 2800, 3200);
    }

    [Fact]
    public void A_restart_forgets_the_seeded_shared_source()
    {
        var seeded = Random.Instance = new Random(1);

        StaticState.Reset();

        Assert.NotSame(seeded, Random.Instance);
    }

    [Fact]
    public void A_field_splits_its_sum_into_near_even_parts_or_is_empty() =>
        Gen.Select(Gen.Int[0, 12], Gen.Int[0, 100]).Sample((size, sum) =>
        {
            var parts = Random.Instance.Field(size, sum);
            // Each part is at least 1 and at most the even share rounded up: 10 in 4 parts allows
            // 3, as 2*4 < 10, but not 4. A sum below the size cannot be split that way.
            return size == 0 || sum < size
                ? parts.Length == 0
                : parts.Length == size && parts.Sum() == sum && parts.All(part => part >= 1 && (part - 1) * size < sum);
        });

    /// <summary>
    /// The rows follow (seed + 1) modulo 2000, brought into the positive range: -2005 gives -2004,
    /// then 1996.
    /// </summary>
    [Theory]
    [InlineData(1999, 0)]
    [InlineData(-1, 0)]
    [InlineData(-2005, 1996)]
    [InlineData(int.MinValue, 353)]
    public void Any_seed_places_the_normal_cursor_inside_its_table(int seed, int next) =>
        Assert.Equal(NormalDeviationRandom.Values[next], new NormalDeviationRandom { Seed = seed }.MinusOneToOne());

    [Fact]
    public void The_normal_table_is_centred_with_a_deviation_of_a_third()
    {
        Assert.InRange(NormalDeviationRandom.Values.Average(), -0.03, 0.03);
        Assert.InRange(Math.Sqrt(NormalDeviationRandom.Values.Average(value => value * value)), 0.31, 0.35);
    }
}
