/*
 * Plays the round rules with seeded random requests and checks them against a plain model, their
 * own published steps or a copy of themselves. Act makes at most one request from the piles it is
 * shown, and the caller then runs the frame that carries it out. The rules draw from the static
 * Qel.Random.Instance, so it is seeded before they are made or played. Other tests check how an
 * EcsWorld gives out and finds ids, and what a frame at rest allocates.
 */
using Dak.Mardel.Round.Logic;
using Qel.Ecs;

namespace Dak.Mardel.Tests.Rules;

public sealed class RandomPlayTests : RulesFixture
{
    private static readonly BoosterType[] Boosters = Enum.GetValues<BoosterType>();

    public RandomPlayTests()
    {
        // A low top grade, so that random play meets top pairs and over-upgraded cards.
        Config.Spawn.MaxGrade = 6;
        Config.Spawn.Ranges = new()
        {
            [1] = Evenly(1, 2, 3),
            [5] = [.. Evenly(1, 2, 4), new RangeItem { Weight = 3, Grade = 3 }],
            [6] = Evenly(2, 3, 4, 5),
        };
        Config.Init.SpawnLines = 2;
        Config.Bonus.SpawnStar = Config.Bonus.SpawnRoulette = true;
    }

    private ushort LastId => Rules.World.GetSingleComponent<IdGeneratorComponent>(createIfNotExist: true).CurrentId;

    [Theory]
    [InlineData(1)]
    [InlineData(2026)]
    public void Past_the_id_wrap_the_rules_agree_with_a_plain_model_and_with_their_own_steps(int seed)
    {
        seed = Draws.Of(seed);
        // Must come before Rules is first read below, since making the rules already places cards.
        // The model gets its own generator of the same seed, so neither takes numbers from the
        // other.
        Qel.Random.Instance = new Qel.Random(seed);
        var model = new PileModel(Config, new Qel.Random(seed));
        var player = new System.Random(seed);
        Action<Vector2Int, int> move = Rules.Move;
        Action<BoosterType, Vector2Int> boost = Rules.UseBooster;
        // Goes on until a frame has left the 16-bit counter lower than it was, say 65530 before
        // and 4 after, and it has then climbed to 3000.
        for (var hasWrapped = false; !hasWrapped || LastId < 3000;)
        {
            var idBefore = LastId;
            // The joined delegates pass one random choice to the rules first and then to the
            // model, so both get the same request.
            Act(player, model.Piles, move + model.Move, boost + model.UseBooster);
            Rules.RunFrame();
            model.RunFrame();
            hasWrapped |= LastId < idBefore;

            Assert.Equal((Describe(model.Piles), model.Score, model.IsOver), (Field, Rules.Score, Rules.IsOver));
            Assert.Equal(model.Score, Steps.Score);
            // A change to the world that published no step, or a wrong one, shows here as a card
            // that differs.
            Assert.Equal(CardsInWorld(), Steps.Cards.Select(card => (card.Key, card.Value)).OrderBy(card => card.Key));
        }

        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void The_id_counter_passes_over_zero_and_the_cards_on_the_field()
    {
        Config.Init.SpawnLines = 0;
        Start("1 | 2");
        // Cards hold 1 and 3, so from 65534 the counter gives 65535, passes over 0 and 1, gives 2,
        // passes over 3 and gives 4.
        Rules.World.GetSingleComponent<IdGeneratorComponent>().CurrentId = ushort.MaxValue - 1;

        Assert.Equal([1, 3], Steps.Cards.Keys.Select(id => (int)id));
        Assert.Equal([65535, 2, 4], Enumerable.Range(0, 3).Select(_ => (int)Rules.World.GenerateNewId()));
    }

    [Fact]
    public void An_id_is_found_where_its_world_holds_it_now_not_where_it_was_found_before()
    {
        var world = new EcsWorld();
        var first = world.NewEntityWith(new IdComponent(7));
        // Without this first lookup there would be no earlier answer to go stale below.
        Assert.True(world.TryGetEntityById(7, out _));

        // The entity goes, and its number comes back with another id.
        world.DelEntity(first);
        Assert.Equal(first, world.NewEntityWith(new IdComponent(8)));
        Assert.False(world.ExistId(7));

        // A copy of a world that numbers its entities otherwise.
        var source = new EcsWorld();
        // Goes in first, so that the 8 sits on another entity here than it does in the world about
        // to be overwritten.
        source.NewEntityWith(new IdComponent(9));
        var moved = source.NewEntityWith(new IdComponent(8));
        world.Set(source);
        Assert.True(world.TryGetEntityById(8, out var entity));
        Assert.Equal(moved, entity);
    }

    [Fact]
    public void Only_the_ids_that_entities_hold_exist()
    {
        var world = new EcsWorld();
        var gone = world.NewEntityWith(new IdComponent(5));
        world.NewEntityWith(new IdComponent(6));
        var bare = world.NewEntity();
        world.DelEntity(gone);

        // An entity without an id reads and writes the pool's scratch value.
        world.GetComponent<IdComponent>(bare) = new IdComponent(9);

        Assert.Equal([false, true, false, false], new ushort[] { 5, 6, 9, 0 }.Select(world.ExistId));
        // Zero counts once an entity really holds it, so its absence above was no special case.
        world.AddId(bare, 0);
        Assert.True(world.ExistId(0));
    }

    [Fact]
    public void A_world_copied_mid_round_plays_on_like_its_original()
    {
        Play(Rules, seed: 3);
        // No frame follows, so the copy has to bring over a waiting request as well.
        Rules.UseBooster(BoosterType.UpgradeCard);
        using var copy = new RoundRules(Config);
        // Gives the copy a state of its own, which CopyFrom must replace completely.
        Play(copy, seed: 4);
        copy.CopyFrom(Rules);

        // One after the other, so that anything the two still shared would show.
        var original = Play(Rules, seed: 5);
        Assert.Equal(original, Play(copy, seed: 5));
        Assert.Equal(Rules.World.ToFullString(), copy.World.ToFullString());
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void A_frame_at_rest_allocates_nothing()
    {
        Config.Goal = new() { Type = RoundGoalType.CardGrade, Value = 20 };
        // Made without the recorder, whose Commit allocates even when no step is waiting.
        using var rules = new RoundRules(Config);
        Play(rules, seed: 6);
        rules.Settle();

        var before = GC.GetAllocatedBytesForCurrentThread();
        rules.RunFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static List<(string Field, int Score)> Play(RoundRules rules, int seed)
    {
        // Both generators restart from the seed, so the history depends only on the seed and the
        // state the rules begin in.
        Qel.Random.Instance = new Qel.Random(seed);
        var player = new System.Random(seed);
        var history = new List<(string, int)>();
        while (history.Count < 200)
        {
            Act(player, rules.GetPiles(), rules.Move, rules.UseBooster);
            rules.RunFrame();
            history.Add((Describe(rules.GetPiles()), rules.Score));
        }

        return history;
    }

    /// <summary>Any move or booster, sensible or not, or nothing. The higher the piles, the likelier a last chance.</summary>
    private static void Act(
        System.Random player, IList<byte>[] piles, Action<Vector2Int, int> move, Action<BoosterType, Vector2Int> boost)
    {
        var column = player.Next(4);
        var (roll, height) = (player.Next(10), piles[column].Count);
        // Draws 6 to 19: a tallest pile of 6 never gets a last chance, one of 10 gets it in 4
        // draws of 14, and one of 20 in every draw.
        if (player.Next(6, 20) < piles.Max(pile => pile.Count))
        {
            boost(BoosterType.LastChance, default);
        }
        else if (roll < 3)
        {
            // The row can equal the height, which aims one place above the top card, or at row 0
            // of an empty pile.
            boost(Boosters[player.Next(Boosters.Length)], new Vector2Int(column, player.Next(height + 1)));
        }
        else if (roll < 9 && height > 0)
        {
            move(new Vector2Int(column, player.Next(height)), player.Next(4));
        }
    }

    private IEnumerable<(ushort, StepRecorder.Card)> CardsInWorld()
    {
        var (world, cards) = (Rules.World, new List<(ushort Id, StepRecorder.Card)>());
        foreach (var at in world.GetGridComponent())
        {
            cards.Add((world.GetCellId(at), new(at, world.GetCardGrade(at), world.GetBonus(world.GetCellEntity(at)))));
        }

        return cards.OrderBy(card => card.Id);
    }
}
