/*
 * Checks the simulated players' view of the field against the real rules. Random piles are settled
 * by RoundRules and by PileCollapse, which must agree, and both kinds of player must choose
 * correctly on full fields built by hand.
 */
using Dak.Mardel.Round;
using Dak.Mardel.Round.Logic;

namespace Dak.Mardel.Tests.Balance;

public sealed class PlayerTests
{
    [Fact]
    public void A_foretold_pile_is_the_one_that_the_rules_leave()
    {
        var random = new System.Random(1);
        for (var i = 0; i < 300; i++)
        {
            // The upper bound is exclusive, so piles hold 1 to 14 cards.
            var pile = random.GetItems<byte>([1, 2, 3], random.Next(1, 15));
            using var rules = new RoundRules(new RoundConfig
            {
                Goal = { Type = RoundGoalType.Tutorial },
                Spawn = { MaxGrade = 20 },
                Init = { SpawnLines = 0, PresetLines = [.. pile.Select(grade => new[] { grade })] },
            });
            rules.Settle();

            // Collapse works in the array itself; only the first height cards count afterwards.
            var height = PileCollapse.Collapse(pile);
            Assert.Equal(rules.GetPiles()[0], pile[..height]);
        }
    }

    [Fact]
    public void On_a_full_field_a_player_finds_the_one_move_that_fits_or_none()
    {
        byte[][] stuck = [[5, 6, 5, 6, 5, 6, 1], [5, 6, 5, 6, 5, 6, 2], [5, 6, 5, 6, 5, 6, 3], [5, 6, 5, 6, 5, 6, 4]];
        // The 1 at index 5 of column 3 matches the 1 that ends column 0.
        byte[][] open = [stuck[0], stuck[2], stuck[3], [5, 6, 5, 6, 5, 1, 2]];

        Assert.All<IPlayer>([new CarelessPlayer(seed: 1), new ThoughtfulPlayer()], player =>
        {
            Assert.Null(player.Choose(stuck));
            Assert.Equal(new PileMove(new Vector2Int(3, 5), ToColumn: 0), player.Choose(open));
        });
    }
}
