using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>
/// The one limit on a move: the pile that a stack lands on must stay short of ending the round once its merges are done.
/// The presentation refuses any other drop before the rules see it, and the rules end a round in which it refuses every one.
/// </summary>
public static class DropRule
{
    /// <param name="joined">The target pile from its base, followed by the stack laid on it; merged in place.</param>
    public static bool Fits(Span<byte> joined, int overHeight) => PileCollapse.Collapse(joined) < overHeight;

    /// <summary>Whether some card, with all stacked after it, could be laid onto another pile. Allocates nothing.</summary>
    public static bool IsAnyDropAllowed(EcsWorld world, int overHeight)
    {
        // The grades by place, read from the cells: the rules ask at every frame, and finding a card by its id searches the
        // world.
        var grid = world.GetGridComponent();
        Span<byte> places = stackalloc byte[grid.Width * grid.Height];
        var (positions, cards) = (world.GetPool<CellPositionComponent>(), world.GetPool<CardComponent>());
        foreach (var cell in world.All<CellComponent>())
        {
            places[grid.IndexOf(positions.Get(cell).Position)] = cards.Get(cell).Grade;
        }

        Span<byte> piles = stackalloc byte[grid.Width * grid.Height];
        Span<int> heights = stackalloc int[grid.Width];
        foreach (var at in grid)
        {
            piles[(at.X * grid.Height) + heights[at.X]++] = places[grid.IndexOf(at)];
        }

        Span<byte> joined = stackalloc byte[2 * grid.Height];
        for (var from = 0; from < grid.Width; from++)
        {
            var source = piles.Slice(from * grid.Height, heights[from]);
            for (var to = 0; to < grid.Width; to++)
            {
                var target = piles.Slice(to * grid.Height, heights[to]);

                // The shortest stacks first, since they are the likeliest to fit.
                for (var row = source.Length - 1; to != from && row >= 0; row--)
                {
                    target.CopyTo(joined);
                    source[row..].CopyTo(joined[target.Length..]);
                    if (Fits(joined[..(target.Length + source.Length - row)], overHeight))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }
}
