/*
 * Checks that windows with a prize pay exactly what they offer, once for each showing, however
 * often their buttons are pressed. Most tests hand a show-and-claim action to AssertPaysOnce,
 * which runs it twice in one game and compares the gold with one and then two prizes. The others
 * cover windows closed without collecting, skipped or missing advertisements, and the gold counter
 * during the flight of the coins.
 */
using Dak.Mardel.Round.UI;
using Dak.Mardel.Round.Visual;
using Dak.Mardel.UI;

namespace Dak.Mardel.Tests.Rewards;

public sealed class PayoutTests
{
    private const string Plain = "claim";
    internal const string ForAd = "claim_for_ad";

    /// <summary>
    /// The plain answer pays the round's 5 gold, the advertisement 5 times 27, which is 135.
    /// </summary>
    [Theory]
    [InlineData(Plain, 5)]
    [InlineData(ForAd, 135)]
    public void The_result_pays_the_first_answer_once_for_each_showing(string button, int gold)
    {
        using var game = Start(config => (config.Common.RoundEndGold, config.Common.RoundEndMultiplier) = (5, 27));

        AssertPaysOnce(game, gold, () =>
        {
            game.Open<RoundResultWindow>(new RoundResultWindowArgs(1234));
            game.Hammer<RoundResultWindow>(button);
        });
    }

    [Theory]
    [InlineData(Plain, 5)]
    [InlineData(ForAd, 135)]
    public void A_new_card_pays_the_first_answer_once_for_each_showing(string button, int gold)
    {
        // Both prizes come from the window's arguments, so the configuration needs no change.
        using var game = Start();

        AssertPaysOnce(game, gold, () =>
        {
            game.Open<CardCreatedWindow>(new CardCreatedWindowArgs(Grade: 9, CommonPrize: 5, ImprovedPrize: 135));
            game.Hammer<CardCreatedWindow>(button);
        });
    }

    [Theory]
    [InlineData(RewardGame.Collect, 4, 30)]
    [InlineData(ForAd, 4, 120)]
    [InlineData(ForAd, 0, 30)]
    public void The_star_chest_pays_its_three_heaps_once_for_each_showing(string button, int multiplier, int gold)
    {
        // The range from 10 to 11 makes each heap exactly 10, which takes chance out of the sum:
        // 30 plain, 120 with a multiplier of 4. A multiplier of 0 must still pay the plain 30 and
        // not wipe out the prize.
        using var game = Start(config =>
            (config.StarChest.RewardsMin, config.StarChest.RewardsMax, config.StarChest.AdsMultiplayer) = (10, 11, multiplier));

        AssertPaysOnce(game, gold, () =>
        {
            game.Open<StarChestWindow>(new StarChestWindowArgs(0));
            game.Hammer<StarChestWindow>(button);
        });
    }

    [Fact]
    public void The_star_chest_offers_its_heaps_once_each_shows_what_it_pays()
    {
        using var game = Start();
        var window = game.Open<StarChestWindow>(new StarChestWindowArgs(0));
        // The heaps are read only once the collect button is offered, as their numbers may not be
        // complete before that.
        game.RunUntil(() => window.Offers(RewardGame.Collect));
        var shown = HeadlessGame.TextsOf(window).Where(text => text.StartsWith('+'))
            .Sum(text => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture));

        game.WaitUntilClosed(game.Click<StarChestWindow>(RewardGame.Collect));

        Assert.Equal(game.Gold(), shown);
    }

    [Fact]
    public void Gold_and_boxes_pay_once_when_collected_and_nothing_when_closed_otherwise()
    {
        using var game = RewardGame.Start();
        var dropped = game.Open<GoldRewardWindow>(new GoldRewardWindowArgs(1000));
        game.Run(2);
        // The window is closed by code, without its button. Its 1000 would spoil the sums checked
        // below if it were paid.
        game.Windows().DirectlyHide(dropped);
        game.WaitUntilClosed(dropped);

        // One showing here is a pair of windows, 70 from the gold and 8 from the box.
        AssertPaysOnce(game, 70 + 8, () =>
        {
            game.Open<GoldRewardWindow>(new GoldRewardWindowArgs(70));
            game.Hammer<GoldRewardWindow>(RewardGame.Collect);
            game.Open<BoxRewardWindow>(new BoxRewardWindowArgs(8, TheBoxWidget.Color.None, game.Grid.SceneObject));
            game.Hammer<BoxRewardWindow>(RewardGame.Collect);
        });
    }

    [Fact]
    public void A_skipped_advertisement_pays_all_the_same()
    {
        using var game = RewardGame.Start();
        // A common prize of 0 tells the answers apart: the 135 can only come from the
        // advertisement.
        var window = game.Open<CardCreatedWindow>(new CardCreatedWindowArgs(Grade: 9, CommonPrize: 0, ImprovedPrize: 135));
        game.Run(1);
        Assert.Contains("x0", HeadlessGame.TextsOf(window));

        game.Click<CardCreatedWindow>(ForAd);
        game.Run(0.5);
        game.Click(Scenes.Find<AdPlaceholder>()!.SkipButton.SceneObject);
        game.WaitUntilClosed(window, seconds: 1);

        Assert.Equal(135, game.Gold());
    }

    [Fact]
    public void With_no_advertisement_ready_only_the_plain_prize_is_offered()
    {
        using var game = RewardGame.Start(options: new() { Services = services => services with { Ads = new SilentService() } });

        AssertOnlyPlain<RoundResultWindow>(new RoundResultWindowArgs(0));
        AssertOnlyPlain<CardCreatedWindow>(new CardCreatedWindowArgs(9, 5, 135));
        AssertOnlyPlain<StarChestWindow>(new StarChestWindowArgs(0));

        // The prizes add up over the three windows in one game, so each is measured against the
        // gold held before it.
        void AssertOnlyPlain<T>(Qel.Toolbox.Client.UI.IWindowArgs args)
            where T : ClaimWindow
        {
            var before = game.Gold();
            Assert.Null(HeadlessGame.FindButton(game.Open<T>(args), ForAd));
            game.WaitUntilClosed(game.Click<T>(RewardGame.Collect));
            Assert.True(game.Gold() > before);
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    [InlineData(700)]
    public void The_gold_counter_shows_a_payout_whole_as_its_last_coin_lands(int gold)
    {
        using var game = RewardGame.Start();
        var counter = game.Global.GetGoldModule();
        var window = game.Open<GoldRewardWindow>(new GoldRewardWindowArgs(gold));
        game.Click<GoldRewardWindow>(RewardGame.Collect);
        // No coin is in flight before the first one starts, so without this wait the next would
        // end at once.
        game.RunUntil(() => CoinsInFlight() > 0);
        game.RunUntil(() => CoinsInFlight() == 0);

        // The counter is read in the moment the last coin lands, before the window closes, and
        // must not be short by a rounding remainder for small or large sums.
        Assert.Equal(gold, counter.Gold);
        game.WaitUntilClosed(window);

        // Counts the active coins under the active flights only, so that resting ones are not
        // taken for coins in the air.
        int CoinsInFlight() => Scenes.FindAll<GoldBehaviour>().Where(flight => flight.SceneObject.IsActive)
            .SelectMany(flight => flight.SceneObject.GetAllInChildren<ParticlesBehaviour>())
            .Sum(swarm => swarm.SceneObject.Children.Count(coin => coin.ActiveSelf));
    }

    private static HeadlessGame Start(Action<GameConfig>? edit = null) =>
        RewardGame.Start(edit, new GameOptions { Services = services => services with { Ads = new SlowAds(services.Ads) } });

    /// <summary>
    /// The second showing proves that the guard against repeated presses belongs to a showing and
    /// does not block later ones. For a prize of 135 the stored profile must hold 270 at the end.
    /// </summary>
    private static void AssertPaysOnce(HeadlessGame game, int gold, Action showAndClaim)
    {
        showAndClaim();
        Assert.Equal(gold, game.Gold());
        showAndClaim();
        game.Run(3);

        Assert.Equal(2 * gold, game.StoredProfile.UserData.Gold);
        // A single window may remain open and it must show the total, so both prize windows have
        // gone and the counter on screen agrees with the profile.
        Assert.Contains($"{2 * gold}", HeadlessGame.TextsOf(Assert.Single(game.OpenWindows)));
        Assert.False(game.Windows().IsBlocking);
        Assert.Empty(game.Errors);
    }
}
