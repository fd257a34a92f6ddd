/*
 * Checks clearing and sorting of scene children inside a headless host, which is created before
 * each test and disposed after it.
 */
namespace Qel.Tests;

public sealed class EngineExtensionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Clearing_destroys_the_children_and_spares_the_parent()
    {
        var (first, second) = (new SceneObject("first"), new SceneObject("second"));
        var parent = new SceneObject("parent", first, second).Spawn();

        parent.ClearHierarchy();

        Assert.Empty(parent.Children);
        // The variables still refer to the objects, yet IsNull is true once they are destroyed.
        Assert.Equal([true, true, false], [first.IsNull(), second.IsNull(), parent.IsNull()]);
    }

    /// <summary>
    /// Rows are placed from the offset on and the header takes what is left: offset 0 pushes it to
    /// the end, offset 1 leaves it first.
    /// </summary>
    [Theory]
    [InlineData("header c a b", 1, "header a b c")]
    [InlineData("c header a b", 0, "a b c header")]
    [InlineData("c header a b", 1, "header a b c")]
    public void Sorted_rows_stand_together_from_the_offset_on(string before, int offset, string after)
    {
        var parent = new SceneObject("list", [.. before.Split(' ').Select(name => new SceneObject(name))]).Spawn();
        // ToList adds each Row once and gives the sort a list of its own to reorder.
        var rows = parent.Children.Where(child => child.Name != "header").Select(child => child.Add(new Row())).ToList();

        rows.SortAndSibling((a, b) => string.CompareOrdinal(a.SceneObject.Name, b.SceneObject.Name), offset);

        Assert.Equal(after, string.Join(' ', parent.Children.Select(child => child.Name)));
    }

    private sealed class Row : Behaviour;
}
