using Playtest;

namespace Dak.Mardel.Tests.Presentation;

/// <summary>A full field that nothing moves on is asked about every frame, by every card; the answers must cost no garbage.</summary>
public sealed class RestAllocationTests
{
    [Fact]
    public void A_frame_of_a_full_field_at_rest_allocates_nothing()
    {
        // Seven cards in each pile, none of which would merge. A hint would set the field moving after a few seconds without a move.
        var withoutHints = new GameOptions { Config = config => config.Common.HintDelayStartTime = 1e6f };
        using var game = HeadlessGame.Resume("12 10 8 7 5 3 2 | 11 9 8 6 4 3 1 | 13 11 9 7 6 5 4 | 10 9 7 6 4 2 1", withoutHints);
        game.Run(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
