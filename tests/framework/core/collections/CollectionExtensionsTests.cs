/*
 * Checks the list, dictionary and linked list helpers, each on a small collection whose final
 * content and order show which elements were moved, kept or dropped.
 */
namespace Qel.Tests;

public sealed class CollectionExtensionsTests
{
    [Fact]
    public void Fast_removals_fill_the_hole_with_the_last_element()
    {
        List<char> letters = [.. "BADCEF"];

        // F moves into E's place, giving BADCF; removing F leaves BADC. Removing B then pulls C to
        // the front, and D is last, so C, A remain. X is absent and is not counted.
        letters.FastRemoveAtIndex(4);
        Assert.True(letters.FastRemoveFirst(letter => letter == 'F'));
        Assert.Equal(2, letters.FastRemoveRange("BDX"));

        Assert.Equal("C, A", letters.ToString(letter => $"{letter}", ", "));
    }

    [Fact]
    public void Fast_removal_of_an_object_goes_by_identity()
    {
        // Version compares by value, so the two are equal yet remain different objects.
        var (one, equal) = (new Version(1, 0), new Version(1, 0));
        List<Version> versions = [one];

        Assert.False(versions.FastRemove(equal));
        Assert.True(versions.FastRemove(one));
    }

    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(3, new[] { 1, 2, 3 })]
    [InlineData(5, new[] { 1, 2, 3, 9, 9 })]
    public void Resizing_cuts_or_pads(int size, int[] expected)
    {
        List<int> numbers = [1, 2, 3];

        numbers.Resize(size, 9);

        Assert.Equal(expected, numbers);
    }

    [Fact]
    public void Merging_dictionaries_keeps_the_targets_value_and_logs_the_clash()
    {
        using var log = new LogRecorder();

        var merged = new Dictionary<char, int> { ['a'] = 1 }.AddRange(new Dictionary<char, int> { ['a'] = 2, ['b'] = 3 });

        Assert.Equal([1, 3], merged.Values);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_linked_list_loses_neighbouring_matches_too()
    {
        // 2 and 4 are neighbours: a removed node loses its link, so the walk must take the next
        // node first.
        var numbers = new LinkedList<int>([2, 4, 1, 6, 3]);

        Assert.Equal(3, numbers.RemoveAll(int.IsEvenInteger));
        Assert.Equal([1, 3], numbers);
    }
}
