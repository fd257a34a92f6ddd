/*
 * Plays rounds in a headless game and checks the boosters used by hand, from the press of the
 * button to the profile on disk: aiming at a card, calling the aim off, buying a lot for gold or
 * an advertisement, and leaving the round with the shop open. The stock given to `HudGame.Resume`
 * decides where a booster's button leads: with a lot in hand it opens `BoosterWindow` to aim, with
 * none it opens `BoosterPurchaseWindow` to buy. The order of the clicks, and of the frames run
 * between them, is part of what is tested.
 */
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Dak.Mardel.Tests.Round;
using Dak.Mardel.UI;
using Qel.Client;

namespace Dak.Mardel.Tests.RoundUI;

public sealed class BoosterWindowTests
{
    private const string Free = "[ui_common_free]";

    /// <summary>How the round is left while the shop of a booster, opened as its last move was shown, is still up.</summary>
    public enum Leave
    {
        /// <summary>The tutorial is asked for while a chain of merges is shown.</summary>
        ForTutorial,

        /// <summary>The move overfills a pile, for a player who is offered no last chance.</summary>
        ByItsEnd,

        /// <summary>The move overfills a pile, and the last chance that comes up is refused.</summary>
        ByRefusal,
    }

    /// <summary>
    /// Pairs every way of leaving with both payments, six cases in all: "buy" is the button for
    /// gold, `Free` the one for an advertisement.
    /// </summary>
    public static TheoryData<Leave, string> LeavesAndPayments
    {
        get
        {
            var table = new TheoryData<Leave, string>();
            foreach (var leave in Enum.GetValues<Leave>())
            {
                table.Add(leave, "buy");
                table.Add(leave, Free);
            }

            return table;
        }
    }

    public static TheoryData<BoosterType> HandBoosters =>
        [BoosterType.RemoveRow, BoosterType.RemoveCell, BoosterType.UpgradeCard];

    /// <summary>
    /// Only the first of the two taps may count. Card (1, 1) is the 4 in the second pile: RemoveRow
    /// takes row 1 out of all four piles (3, 4, 5 and 6), RemoveCell takes the 4 alone, and
    /// UpgradeCard turns it into a 5. Had the tap at (0, 0) counted, the first cards of the piles
    /// would be hit instead.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.RemoveRow, "5 1 | 6 2 | 7 | 2")]
    [InlineData(BoosterType.RemoveCell, "5 3 1 | 6 2 | 7 5 | 2 6")]
    [InlineData(BoosterType.UpgradeCard, "5 3 1 | 6 5 2 | 7 5 | 2 6")]
    public void A_booster_hits_the_first_card_tapped_once_its_window_has_gone(BoosterType type, string expected)
    {
        using var game = HudGame.Resume();
        var window = Aim(game, type);

        game.Click(game.CardPoint(1, 1));
        game.Click(game.CardPoint(0, 0));
        // The hit is deferred: while the window hides, the lot is still in stock and the rules
        // still hold the untouched field.
        Assert.Equal((true, 2, HudGame.QuietField), (window.IsHiding, game.Stock(type), game.RulesField));
        game.WaitUntilClosed(window);
        game.RunUntilSettled();

        Assert.Equal(["1"], game.BoosterButton(type).Texts());
        Assert.True(game.CanReachCard(0, 0));
        // Tuple members are evaluated left to right, so the stock is read after the restart, and
        // both it and the field must have been stored.
        Assert.Equal((expected, 1), (game.Restart().Field, game.Stock(type)));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The window lets presses through to the field a frame before the booster reaches the rules, so a card can be taken
    /// just before it is removed; carried onto another pile and dropped after the hit, it must move nothing.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.RemoveRow, "5 1 | 6 2 | 7 | 2")]
    [InlineData(BoosterType.RemoveCell, "5 3 1 | 6 2 | 7 5 | 2 6")]
    public void A_card_held_when_the_booster_removes_it_is_let_go(BoosterType type, string expected)
    {
        using var game = HudGame.Resume();
        Aim(game, type);
        game.Click(game.CardPoint(1, 1));
        // A card that can be reached means that the window no longer takes the presses; the card
        // has to be grasped in the gap before the hit.
        game.RunUntil(() => game.CanReachCard(1, 1));

        game.Press(game.CardPoint(1, 1));
        // The rules must change while the pointer still holds the card, so that the drop below
        // concerns a card they no longer have.
        game.RunUntil(() => game.RulesField != HudGame.QuietField);
        game.MoveTo(game.CardPoint(3, 2));
        game.Release();
        game.RunUntilSettled();

        Assert.Equal((expected, expected), (game.Field, game.Restart().Field));
        Assert.Empty(game.Errors);
    }

    [Theory]
    [MemberData(nameof(HandBoosters))]
    public void Aiming_is_called_off_for_nothing_and_a_late_tap_does_not_revive_it(BoosterType type)
    {
        using var game = HudGame.Resume();
        Action[] ways = [() => game.Click<BoosterWindow>("close"), game.TapAnywhere, () => game.Click(game.BoosterButton(type))];

        // One game serves the three ways because a called-off aim costs nothing: unless the stock
        // is still 2 and the field unchanged, the pass fails.
        foreach (var callOff in ways)
        {
            var window = Aim(game, type);
            callOff();
            // Sent right behind the calling off, before the test waits for the window to close: a
            // window that still took cards while hiding would use up a lot here.
            game.Click(game.CardPoint(1, 1));
            game.WaitUntilClosed(window, seconds: 1);
            game.RunUntilSettled();

            Assert.Equal((HudGame.QuietField, 2), (game.Field, game.Stock(type)));
            Assert.True(game.CanReachCard(1, 1));
        }
    }

    [Fact]
    public void A_restricted_window_takes_one_card_only_and_cannot_be_left()
    {
        using var game = HudGame.Resume();
        var button = game.Hud().Booster.Get(BoosterType.RemoveCell)!;
        button.AsTutorial();
        game.Await(button.ShowIcon(0));
        var window = Aim(game, BoosterType.RemoveCell);
        window.RestrictInput(new Vector2Int(1, 1));

        // In an unrestricted window the first of these taps would hit a card, and the other two
        // would call the aim off.
        game.Click(game.CardPoint(0, 1));
        game.TapAnywhere();
        game.Click(game.BoosterButton(BoosterType.RemoveCell));
        Assert.False(window.IsHiding);
        Assert.Null(HeadlessGame.FindButton(window, "close"));

        game.Click(game.CardPoint(1, 1));
        game.WaitUntilClosed(window);
        game.RunUntilSettled();
        Assert.Equal("5 3 1 | 6 2 | 7 5 | 2 6", game.Field);
    }

    [Fact]
    public void A_card_cannot_be_picked_while_the_move_before_is_still_being_shown()
    {
        // The first pile runs from 7 down to 1, so the 1 dropped on its end can set off one merge
        // after another, which takes long enough to show for the window to open meanwhile.
        using var game = HudGame.Resume("7 6 5 4 3 2 1 | 1 | 3 | 5");
        game.DragCard(1, 0, toColumn: 0);
        var window = Aim(game, BoosterType.RemoveCell);

        // Guards the test itself: on a settled field the tap below would be a valid pick.
        Assert.False(game.IsSettled);
        game.Click(game.CardPoint(0, 1));

        Assert.False(window.IsHiding);
    }

    [Theory]
    [MemberData(nameof(HandBoosters))]
    public void A_double_click_buys_one_lot_at_a_price_that_rises_until_the_gold_is_short(BoosterType type)
    {
        // With prices of 100 and then 200, 250 gold covers the first lot and leaves 150, which is
        // 50 short of the second.
        using var game = HudGame.Resume(gold: 250, stock: 0);
        Assert.Empty(game.BoosterButton(type).Texts());

        game.Click(game.BoosterButton(type));
        game.WaitUntilClosed(game.ClickTwice<BoosterPurchaseWindow>("buy"));
        Assert.Equal((150, 1), (game.StoredProfile.UserData.Gold, game.StoredProfile.InventoryData.Boosters[type]));
        Assert.Equal(["1"], game.BoosterButton(type).Texts());

        // The lot has to be used up, or the button would open the aim and not the shop.
        Spend(game, type);
        game.Click(game.BoosterButton(type));
        var window = game.Click<BoosterPurchaseWindow>("buy");
        // The second gives a late sale or a closing window time to show; the shop must stay open
        // at the price of 200 and take nothing.
        game.Run(1);
        Assert.Contains("200", HeadlessGame.TextsOf(window));
        Assert.Equal((true, 150, 0), (window.IsShowing(), game.Profile.User.Gold, game.Stock(type)));
    }

    /// <summary>
    /// The gold and the lot bought with it go to disk in one write: written apart, a game stopped between the two writes came
    /// back with the gold spent and no lot for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(HandBoosters))]
    public void No_copy_left_on_disk_by_a_purchase_holds_the_gold_spent_without_the_lot(BoosterType type)
    {
        using var game = HudGame.Resume(gold: 1000, stock: 0);
        game.Click(game.BoosterButton(type));
        var stored = game.StoredAlong(() => game.Click<BoosterPurchaseWindow>("buy"));

        // Without this the next check could pass on copies taken before the sale alone, since 1000
        // gold and no lot agree as well.
        Assert.Contains(stored, profile => profile.UserData.Gold == 900);
        Assert.All(stored, profile => Assert.Equal(
            profile.UserData.Gold == 900 ? 1 : 0, profile.InventoryData.Boosters.GetValueOrDefault(type)));
    }

    [Theory]
    [MemberData(nameof(HandBoosters))]
    public void An_advertisement_pays_for_one_lot_and_only_twice_a_round(BoosterType type)
    {
        using var game = HudGame.Resume(stock: 0);
        for (var lot = 0; lot < 2; lot++)
        {
            game.Run(0.5);
            game.Click(game.BoosterButton(type));
            game.WaitUntilClosed(game.ClickTwice<BoosterPurchaseWindow>(Free));
            Assert.Equal((1000, 1), (game.StoredProfile.UserData.Gold, game.StoredProfile.InventoryData.Boosters[type]));
            // Brings the stock back to 0, so that the shop opens on the next press and the next
            // pass again expects exactly one lot.
            Spend(game, type);
        }

        game.Click(game.BoosterButton(type));
        Assert.Null(HeadlessGame.FindButton(game.WaitForWindow<BoosterPurchaseWindow>(), Free));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The round's allowance of lots paid for by advertisements used to be held in memory only, so that every start, closed
    /// or killed, gave the round the whole allowance again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_advertisements_allowance_outlasts_a_restart_and_starts_over_with_the_next_round(bool kill)
    {
        using var game = HudGame.Resume(stock: 0);
        BoosterPurchaseWindow Offer(BoosterType type)
        {
            game.Run(0.5);
            game.Click(game.BoosterButton(type));
            return game.WaitForWindow<BoosterPurchaseWindow>();
        }

        // The two free lots go to different boosters and a third booster is then asked for, which
        // shows that the allowance of 2 belongs to the round and not to a booster. With a restart
        // after each lot, the count has to come from disk.
        foreach (var type in new[] { BoosterType.RemoveRow, BoosterType.RemoveCell })
        {
            Offer(type);
            game.WaitUntilClosed(game.Click<BoosterPurchaseWindow>(Free));
            game.Restart(kill).RunUntilSettled();
        }

        Assert.Null(HeadlessGame.FindButton(Offer(BoosterType.UpgradeCard), Free));
        Assert.Equal((1, 1), (game.Stock(BoosterType.RemoveRow), game.Stock(BoosterType.RemoveCell)));

        // Clears the round held in the profile, so that the restart begins a new one. UpgradeCard
        // still has no stock, so its shop opens again, now with the free button.
        game.Profile.Round.Reset();
        game.Restart(kill).RunUntilSettled();
        Assert.NotNull(HeadlessGame.FindButton(Offer(BoosterType.UpgradeCard), Free));
    }

    [Fact]
    public void A_locked_booster_shows_its_level_and_ignores_presses_whatever_the_stock()
    {
        // Level 2 is one short of the boosters' start level of 3, while the stock is the default
        // 2: the button shows the level instead of the stock, and its press opens neither the aim
        // nor the shop.
        using var game = HudGame.Resume(level: 2);
        var button = game.BoosterButton(BoosterType.RemoveRow);

        game.Click(button);

        Assert.Equal(["3"], button.Texts());
        Assert.Equal(0, game.Windows().StackCount);
    }

    /// <summary>
    /// Needs a lot in stock; without one the button opens the shop, and `BoosterWindow` never
    /// comes.
    /// </summary>
    private static BoosterWindow Aim(HeadlessGame game, BoosterType type)
    {
        game.Click(game.BoosterButton(type));
        return game.WaitForWindow<BoosterWindow>(seconds: 1);
    }

    /// <summary>
    /// Uses up a lot by launching the event of a used booster, with no window and no card picked;
    /// the step gives the game a frame to take it in.
    /// </summary>
    private static void Spend(HeadlessGame game, BoosterType type)
    {
        new BoosterUsedEvent(type).Launch();
        game.Step();
    }

    /// <summary>
    /// The shop is pressed once the round is being left: it sells nothing more, neither for gold nor for an advertisement,
    /// and the next round starts at the first price.
    /// </summary>
    [Theory]
    [MemberData(nameof(LeavesAndPayments))]
    public void A_round_being_left_sells_no_booster(Leave leave, string button)
    {
        const BoosterType type = BoosterType.RemoveCell;
        // `HudGame.Resume` puts the player on level 6 and runs this config after its own, so the
        // value here wins: 3 lets the last chance be offered, 20 withholds it.
        var offerLevel = leave == Leave.ByRefusal ? 3 : 20;
        using var game = HudGame.Resume(
            leave == Leave.ForTutorial ? "5 4 3 2 | 2 | 1 | 6" : RoundPlay.DoomedField,
            stock: 0,
            options: new GameOptions { Config = config => config.LevelRestriction.GameOverWindow = offerLevel });
        // Kept because `game.Round` may be another round by the time the leaving is checked.
        var round = game.Round;
        // Taken beforehand, so that the later press goes to a bare spot on the screen and does not
        // depend on the button being found.
        var press = PointInShop(game, type, button);
        if (leave == Leave.ForTutorial)
        {
            game.TapCard(column: 1, row: 0);
            round.RequireModule<TutorialReplayModule>().StartTutorial();
        }
        else
        {
            game.Press(game.CardPoint(1, 6));
            game.MoveTo(game.CardPoint(3, 2));
            game.Release();
        }

        game.Click(game.BoosterButton(type));
        if (leave == Leave.ByRefusal)
        {
            game.Click<GameOverWindow>("[ui_window_game_over_skip]");
        }

        game.RunUntil(() => round.IsLeaving);
        game.Run(0.5);
        game.Click(press);
        game.Step(3);
        Assert.Equal((1000, false), (game.Profile.User.Gold, Scenes.Find<AdPlaceholder>() is not null));

        game.PassWindows();
        game.RunUntilSettled();
        var stored = game.StoredProfile.InventoryData.Boosters[type];
        var price = game.RoundModule<BoosterModule>().GetPrice(type);
        // No lot has reached the stock in play or the one on disk, and the price stands at its
        // first step; a sale would have raised it to the second.
        Assert.Equal((0, 0, game.Config.Common.BoosterRemoveCell.Price[0]), (game.Stock(type), stored, price));
        Assert.Empty(game.Faults());
    }

    /// <summary>Where the button of the booster's shop lies, from a showing at rest.</summary>
    private static Vector2 PointInShop(HeadlessGame game, BoosterType type, string button)
    {
        game.Click(game.BoosterButton(type));
        var shop = game.WaitForWindow<BoosterPurchaseWindow>();
        var point = HeadlessGame.ScreenPointOf(HeadlessGame.FindButton(shop, button)!.SceneObject);
        // Escape leaves the shop without buying, so gold, stock and price are untouched when the
        // real press comes.
        game.PressKey(Key.Escape);
        game.WaitUntilClosed(shop);
        return point;
    }
}
