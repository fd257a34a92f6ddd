/*
 * Feeds the bounded containers more elements than they hold and checks what is left and what is
 * computed from it. Each test builds its own container, fills it in order and reads it back, so
 * the tests share nothing.
 */
namespace Qel.Tests;

public sealed class BoundedContainerTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3, 1.0, 2.0, 3.0, 4.0)]
    [InlineData(0, 2, 1.0, double.PositiveInfinity)]
    public void The_moving_average_looks_at_the_latest_samples(double expected, int count, params double[] samples)
    {
        // The window holds three samples, so 1, 2, 3, 4 leaves 2, 3, 4 with mean 3. An infinite
        // sample still counts, but the average then reads 0.
        var window = new AverageStack(3);
        Array.ForEach(samples, window.AddSample);
        Assert.Equal((expected, count), (window.AvgValue, window.SamplesCount));
    }

    [Theory]
    [InlineData(5, 5.5, 10.0, 1.0)]
    [InlineData(5, 11 / 3.0, 10.0, 1.0, 7.0, 3.0)]
    [InlineData(5, 5, 10.0, 1.0, 7.0, 3.0, 5.0)]
    [InlineData(5, 5, 10.0, 1.0, 7.0, 3.0, 5.0, 100.0)]
    [InlineData(4, 20 / 3.0, 10.0, 1.0, 7.0, 3.0)]
    public void The_trimmed_average_takes_the_middle_three(int trimAt, double expected, params double[] samples)
    {
        // With trimAt 5, four samples give the plain mean of the latest three, (1+7+3)/3. With
        // trimAt 4 the same samples are sorted to 1, 3, 7, 10 and the lowest drops out, giving
        // 20/3. The average has to outlast Clear.
        var container = new AverageContainer(3, trimAt);
        Array.ForEach(samples, container.AddSample);
        container.Clear();
        Assert.Equal(expected, container.AvgValue, precision: 9);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3, 4, 1, 3, 2)]
    [InlineData(3, 9, 9, 4, 1, 3, 2)]
    public void The_median_is_the_upper_middle_of_the_latest_samples(int expected, params int[] samples)
    {
        var window = new MedianStack<int>(4);
        Array.ForEach(samples, window.AddSample);
        Assert.Equal(expected, window.MedianValue);
    }

    [Fact]
    public void A_ring_replaces_its_oldest_element_and_reads_newest_first()
    {
        var ring = new CyclicContainer<char>(3);
        Array.ForEach(['a', 'b', 'c', 'd'], letter => ring.Next = letter);

        Assert.Equal(('d', 'c'), (ring.Current, ring.Previous));
        Assert.Equal(['d', 'c', 'b'], ring);
        // Next reads as the oldest element, while assigning to it replaces that element.
        Assert.Equal('b', ring.Next);
        Assert.Throws<ArgumentOutOfRangeException>(() => ring[-1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => ring[3]);
        // A fresh ring holds three different instances; null slots would count as one.
        Assert.Equal(3, new CyclicContainer<object>(3).Distinct().Count());
    }

    [Fact]
    public void A_full_stack_forgets_its_bottom()
    {
        var stack = new FixedSizeStack<int>(2);
        Array.ForEach([1, 2, 3], stack.Push);

        Assert.False(stack.Contains(1));
        Assert.Equal((3, 2), (stack.Pop(), stack.Pop()));
        Assert.Equal("The Stack is empty", Assert.Throws<InvalidOperationException>(() => stack.Pop()).Message);
    }

    [Fact]
    public void Copies_of_an_array_value_share_its_array()
    {
        int[] numbers = [1, 2];
        var copy = new UnmanagedArray<int>(numbers);
        copy[1] = 7;

        Assert.Equal([1, 7], numbers);
        // Equality goes by the wrapped array itself, so equal contents in another array do not
        // match.
        Assert.True(copy == new UnmanagedArray<int>(numbers));
        Assert.False(copy == new UnmanagedArray<int>([1, 7]));
    }
}
