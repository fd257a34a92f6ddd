/*
 * Tests what a saved round keeps when the game is closed, killed or left, and when its saved data
 * is refused. A test resumes a headless game from a written field, makes a move or a purchase, and
 * usually restarts, so that what it then reads has been through storage. The order of steps
 * carries the meaning: the point at which a restart or a save interrupts a move decides which
 * state has to come back. The round's field and score are often checked together with the count of
 * turns from the profile, since the two must describe the same moment.
 */
using Dak.Mardel.Round;
using Dak.Mardel.Round.Logic;
using Dak.Mardel.Round.UI;
using Dak.Mardel.UI;
using Qel.Client;

namespace Dak.Mardel.Tests.Round;

/// <summary>
/// A field string lists the columns from left to right, split by bars, each with its grades from
/// row 0 to the open end. A star after a grade marks a card with a star, and an at sign one with an
/// instant spin. Two equal grades merge into the next one, which adds two to the power of the new
/// grade to the score: 2 on 2 makes 3 and adds 8.
/// </summary>
public sealed class RoundSaveTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reopening_resumes_the_field_with_the_score_and_the_star_that_were_still_flying(bool kill)
    {
        using var game = HeadlessGame.Resume("5 2* | 4 2 | 6@ 1 | 7 1", score: 100);
        game.DragCard(0, 1, toColumn: 1);
        game.RunUntilSettled();
        // The cards have come to rest, but the 8 points and the star have not been counted yet.
        // Without this check the test could pass with nothing left in flight.
        Assert.Equal((100, 0), Shown(game));
        game.Run(kill ? 2.1 : 0);

        game.Restart(kill);

        Assert.Equal("5 | 4 3 | 6 1 | 7 1", game.Field);
        Assert.Equal((108, 1), Shown(game));
        Assert.Equal(BonusType.RouletteInstant, game.Card(2, 0).CardVisual.Visual.Bonus.Bonus);
        // The star has been paid into the count, so the resumed round must not put it on the field
        // a second time.
        Assert.False(game.Round.Config.Bonus.SpawnStar);
        Assert.Equal(1, game.Profile.RoundStatistic.Current.CountTurns);
    }

    // Closing, or losing the focus to a log-off and then being killed, while the merge is still on its way.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quitting_while_the_cards_still_move_keeps_the_move_and_agrees_with_the_moves_counted(bool loseFocusThenKill)
    {
        using var game = HeadlessGame.Resume("5 2 | 4 2 | 6 1 | 7 1", score: 100);
        game.DragCard(0, 1, toColumn: 1);
        game.Run(0.1);
        // Guards the premise: if the merge had ended within 0.1 seconds, the restart would no
        // longer interrupt a move.
        Assert.False(game.IsSettled);
        if (loseFocusThenKill)
        {
            GameLoop.SetFocus(false);
        }

        game.Restart(kill: loseFocusThenKill);

        Assert.Equal("5 | 4 3 | 6 1 | 7 1", game.Field);
        Assert.Equal((108, 1), (game.Round.Config.Init.Score, game.Profile.RoundStatistic.Current.CountTurns));
    }

    // A drop is carried out by the rules in the next frame; a close or a timed save may come in between.
    [Fact]
    public void A_write_between_a_drop_and_the_rules_saves_a_round_that_agrees_with_the_moves_counted()
    {
        const string Before = "5 2 | 4 2 | 6 1 | 7 1";
        using var game = HeadlessGame.Resume(Before, score: 100);
        game.RunUntilSettled();
        // The event is launched directly, with no frame run before the save and the kill, so the
        // save falls between the drop and its handling.
        new ControlMoveEvent(game.Card(0, 1).CellId, new Vector2Int(1, 0)).Launch();
        game.Profile.Save(force: true);
        game.Restart(kill: true);

        var saved = (game.Field, game.Profile.RoundStatistic.Current.CountTurns);
        // Either moment may be stored, the field before the move with 0 turns or the field after
        // it with 1. A mixture of the two fails.
        Assert.Contains(saved, new[] { (Before, 0), ("5 | 4 3 | 6 1 | 7 1", 1) });
    }

    [Fact]
    public void A_spin_won_by_the_last_move_is_on_disk_while_the_wheel_is_open()
    {
        // Dropping the plain 6 on the 6 that carries the spin merges them and releases it.
        using var game = HeadlessGame.Resume("6@ | 6 | 2 | 4");
        game.DragCard(1, 0, toColumn: 0);
        game.WaitForWindow<RouletteWindow>();

        game.Restart(kill: true);

        // The spin is still owed after the kill, and it has not been counted as played, so it is
        // neither lost nor used up.
        Assert.True(game.RoundModule<RouletteModule>().HasPending);
        Assert.Equal(0, game.Profile.Roulette.RoulettePlayed);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(100, 2)]
    public void A_saved_round_without_a_score_or_from_elsewhere_in_the_campaign_starts_afresh(int score, int savedIndex)
    {
        // Each case has a single reason to start afresh: a score of 0 with the matching index 3,
        // or a score of 100 with index 2 while round 3 is resumed.
        var options = new GameOptions { Profile = profile => profile.RoundData.RoundIndex = savedIndex };

        using var game = HeadlessGame.Resume("15 | 15", options, score, round: 3);

        Assert.DoesNotContain("15", game.Field, StringComparison.Ordinal);
        Assert.Equal(0, game.Round.Config.Init.Score);
    }

    [Theory]
    [InlineData("1 2 3 4 5 6 7 8 9 | 2 | 3 | 4", "pile 0 holds 9 cards and the grid 8")]
    [InlineData("2 | 21 | 3 | 4", "pile 1 holds a card of grade 21")]
    [InlineData("2 | 3 | 5 0 6 | 4", "pile 2 holds a card of grade 0")]
    [InlineData("2 | 3 | 4 | 5 | 6", "a row has 5 columns and the grid 4")]
    [InlineData(null, "a row is null")]
    public void A_saved_round_that_the_grid_cannot_hold_is_dropped_and_a_fresh_one_dealt(string? field, string misfit)
    {
        // A null row cannot be written in the field notation, so it is added to the saved cards by
        // hand. These options are passed on only in the case whose field is null.
        var options = new GameOptions { Profile = profile => profile.RoundData.Cards.Add(null!) };
        using var game = field is null
            ? HeadlessGame.Resume("2 | 3", options, score: 500)
            : HeadlessGame.Resume(field, score: 500);

        Assert.Equal(0, game.RoundModule<ScoreModule>().DiscreteScore);
        // A fresh deal is recognised by its tallest pile, which is as high as the number of lines
        // dealt at the start.
        Assert.Equal(game.Round.Config.Init.SpawnLines, game.Piles.Max(pile => pile.Length));
        Assert.All(game.Piles.SelectMany(pile => pile), grade => Assert.InRange(grade, 1, RoundConfigFactory.MaxGrade));

        game.Restart();
        // Single fails unless there is exactly one error, so the refusal must be reported once,
        // and the second start must not leave another report beside it.
        Assert.Contains(misfit, Assert.Single(game.Errors));
    }

    // Only a star and an instant spin are ever saved on a card; the others only fly, and a number may be of no bonus at all.
    [Theory]
    [InlineData(BonusType.RoulettePending)]
    [InlineData(BonusType.Crystal)]
    [InlineData((BonusType)99)]
    [InlineData((BonusType)(-1))]
    public void A_saved_card_with_a_bonus_no_card_carries_drops_the_round_and_play_goes_on(BonusType bonus)
    {
        var options = new GameOptions { Profile = profile => profile.RoundData.Bonuses[1][2] = bonus };
        using var game = HeadlessGame.Resume("5 2 | 4 2 | 6 1 | 7 1", options, score: 500);

        Assert.Equal(0, game.RoundModule<ScoreModule>().DiscreteScore);
        // The dealt cards are not known in advance, so the last card of column 0 is looked up by
        // the pile's length. Whether it merges does not matter, only that the move adds no error.
        game.DragCard(0, game.Piles[0].Length - 1, toColumn: 1);
        game.RunUntilSettled();
        // An enum value without a name prints as its number, so the cast cases expect "bonus 99"
        // and "bonus -1".
        Assert.Contains($"bonus {bonus}", Assert.Single(game.Errors));
    }

    [Fact]
    public void A_bought_booster_and_its_price_survive_a_kill_and_so_does_the_stock_of_a_locked_one()
    {
        using var game = HeadlessGame.Resume("1 | 1", RoundPlay.AtLevel(3, profile =>
        {
            profile.UserData.Gold = 1000;
            profile.InventoryData.Boosters = new() { [BoosterType.RemoveCell] = 0, [BoosterType.UpgradeCard] = 7 };
        }));
        var prices = game.Config.Common.BoosterRemoveCell.Price;

        game.Click<RoundInterface>("remove_cell");
        game.Click<BoosterPurchaseWindow>("buy");
        game.Restart(kill: true);

        var boosters = game.RoundModule<BoosterModule>();
        // One purchase was made from a stock of 0, so one booster is held and the next costs the
        // second price, while the gold has gone down by the first.
        Assert.Equal((1, prices[1]), (boosters.GetCount(BoosterType.RemoveCell), boosters.GetPrice(BoosterType.RemoveCell)));
        Assert.Equal(1000 - prices[0], game.Profile.User.Gold);
        Assert.Equal(7, game.StoredProfile.InventoryData.Boosters[BoosterType.UpgradeCard]);
    }

    [Fact]
    public void Prices_climb_to_their_last_step_and_advertisements_run_out_until_the_next_round()
    {
        using var game = HeadlessGame.Resume("1 | 1", RoundPlay.AtLevel(3));
        var prices = game.Config.Common.BoosterRemoveCell.Price;
        var boosters = game.RoundModule<BoosterModule>();

        // Goes two purchases past the length of the price list to show that the last price holds.
        // With three prices the expected indexes would be 0, 1, 2, 2, 2.
        for (var purchases = 0; purchases < prices.Count + 2; purchases++)
        {
            Assert.Equal(prices[Math.Min(purchases, prices.Count - 1)], boosters.GetPrice(BoosterType.RemoveCell));
            Assert.Equal(purchases < game.Config.Common.BoosterMaxFreePurchase, boosters.CanGetFree());
            boosters.PurchaseBooster(BoosterType.RemoveCell, isFree: true);
        }

        game.Global.LoadRound(reset: true);
        game.RunUntilSettled();
        var next = game.RoundModule<BoosterModule>();
        // The stock belongs to the player and carries over, while the price step and the free
        // purchases belong to the round and begin again.
        Assert.Equal(boosters.GetCount(BoosterType.RemoveCell), next.GetCount(BoosterType.RemoveCell));
        Assert.Equal((prices[0], true), (next.GetPrice(BoosterType.RemoveCell), next.CanGetFree()));
    }

    private static (int Score, int Stars) Shown(HeadlessGame game) =>
        (game.RoundModule<ScoreModule>().CurrentScore, game.RoundModule<StarModule>().Stars);

    /// <summary>
    /// A new game is asked for from the hub while a chain of merges is still shown, with or without an advertisement before
    /// it: the round that it replaces is not written back over the new one as the chain lands, to come back at the next start.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_round_replaced_in_the_middle_of_a_move_is_not_stored_over_the_new_one(bool isAdDue, bool kill)
    {
        var options = new GameOptions
        {
            Config = config => config.LevelRestriction.InterruptionAds = 1,
            Profile = profile => profile.UserData.Experience = 850,
        };
        using var game = HeadlessGame.Resume("5 4 3 2 | 2 | 1 | 6", options);
        game.Time.Advance(TimeSpan.FromSeconds(isAdDue ? game.Config.Ads.InterruptionAfter : 0));
        var round = game.Round;
        game.TapCard(column: 1, row: 0);
        // Taken from the rules, which already hold the result of the whole chain while the cards
        // on screen are still moving.
        var replaced = game.RulesField;
        game.Click<RoundInterface>("menu");
        game.Click<NewGameWindow>("[ui_window_new_game_start]");
        game.Click<NewGameConfirmWindow>("[ui_window_new_game_start]");
        // Waiting for a different context as well as a started game matters, because the old round
        // remains current while it is being replaced.
        game.RunUntil(() => Game.CurrentContext != round && game.IsStarted);

        game.Restart(kill).RunUntilSettled();

        Assert.NotEqual(replaced, game.Field);
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// The game is closed while the round is taken down for the tutorial, once the chain shown as the tutorial was asked for
    /// has landed: the round, which no other has replaced yet, comes back with the chain, as it would after any other move.
    /// </summary>
    [Fact]
    public void A_round_closed_while_it_is_left_for_the_tutorial_keeps_its_last_move()
    {
        using var game = HeadlessGame.Resume("5 4 3 2 | 2 | 1 | 6", round: 4);
        game.TapCard(column: 1, row: 0);
        var moved = game.RulesField;
        game.Round.RequireModule<TutorialReplayModule>().StartTutorial();
        // Stops as soon as the chain has landed, while the old round is still the current one.
        // Waiting for the tutorial to start would miss the moment under test.
        game.RunUntil(() => !game.Round.RequireModule<PipelineModule>().IsProcessing<CardPipeline>());

        Assert.Equal(moved, game.Restart().Field);
    }
}
