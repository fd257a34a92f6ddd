/*
 * Checks that earned gold goes into the stored profile at once, while the amount the module shows
 * counts up later. A purchase needs both amounts to cover its price. Most tests start a game
 * through MetaGame, launch AddGoldEvent and move the clock to a chosen point of the count; the
 * last runs DelayIncrementTool alone on a bare host.
 */
using Qel.Client;

namespace Dak.Mardel.Tests.Meta;

public sealed class GoldTests
{
    /// <summary>What a purchase that buys nothing hands over.</summary>
    private static readonly Action Nothing = () => { };

    [Fact]
    public void Gold_is_stored_at_once_and_can_be_spent_once_it_has_counted_up()
    {
        using var game = MetaGame.Start(new GameOptions { Profile = profile => profile.UserData.Gold = 10 });
        var gold = game.Module<GoldModule>();

        new AddGoldEvent(100, 1.15f).Launch();
        Assert.Equal(110, game.StoredProfile.UserData.Gold);

        game.Run(1.1);
        Assert.Equal(10, gold.Gold);
        // The price is held against the 10 shown, not the 110 stored.
        Assert.False(gold.TryPurchaseForGold(11, Nothing));

        game.Run(0.55);
        // 1.65 seconds have passed, half a second beyond the delay of 1.15, so about half of the
        // 100 has been added to the 10.
        Assert.InRange(gold.Gold, 55, 65);

        game.Run(0.6);
        Assert.False(gold.TryPurchaseForGold(111, Nothing));
        Assert.True(gold.TryPurchaseForGold(110, Nothing));
        Assert.Equal((0, 0), (gold.Gold, game.StoredProfile.UserData.Gold));
    }

    [Fact]
    public void A_count_up_that_overshoots_buys_nothing_the_player_cannot_afford()
    {
        using var game = MetaGame.Start(new GameOptions { Profile = profile => profile.UserData.Gold = 100 });
        var gold = game.Module<GoldModule>();
        new AddGoldEvent(100, 0).Launch();
        Assert.True(gold.TryPurchaseForGold(100, Nothing));

        // The profile holds 100 + 100 - 100 = 100, yet the count runs past that for a while, so
        // the 150 shown must not be enough.
        game.RunUntil(() => gold.Gold >= 150);
        Assert.False(gold.TryPurchaseForGold(150, Nothing));

        game.Run(1);
        Assert.Equal((100, 100), (gold.Gold, game.Profile.User.Gold));
    }

    [Fact]
    public void Every_earning_and_purchase_is_announced_with_its_amount()
    {
        var ledger = new List<int>();
        using var events = new EventSubscriptions();
        using var game = MetaGame.Start(new GameOptions
        {
            Profile = profile => profile.UserData.Gold = 30,
            BeforeBoot = () => events.Observe<AddGoldEvent>(added => ledger.Add(added.Gold))
                .Observe<GoldSpentEvent>(spent => ledger.Add(-spent.Gold)),
        });
        var gold = game.Module<GoldModule>();

        new AddGoldEvent(20, 0).Launch();
        game.Run(1.5);
        Assert.True(gold.TryPurchaseForGold(45, Nothing));
        // 30 + 20 - 45 leaves 5, and the refused purchase must add nothing to the ledger.
        Assert.False(gold.TryPurchaseForGold(6, Nothing));

        Assert.Equal([20, -45], ledger);
        Assert.Equal(30 + ledger.Sum(), game.Restart().Profile.User.Gold);
    }

    [Theory]
    [InlineData(7, 1f, 7)]
    [InlineData(int.MaxValue, 0.1f, 7)]
    [InlineData(50, 0f, 1)]
    [InlineData(-50, 1f, 1)]
    public void The_parts_of_a_count_up_add_up_to_the_amount(int amount, float time, int calls)
    {
        using var host = new HeadlessHost();
        var parts = new List<int>();

        host.Await(DelayIncrementTool.Delay(amount, time, parts.Add));

        // Sum is checked arithmetic, so with int.MaxValue a surplus part throws rather than wraps.
        Assert.Equal(amount, parts.Sum());
        Assert.InRange(parts.Count, Math.Max(1, calls - 1), calls);
    }
}
