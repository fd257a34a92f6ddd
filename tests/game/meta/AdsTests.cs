/*
 * Drives the advertising modules on a simulated clock: the placeholder that stands over the game,
 * the pacing of interruptions, the network's answers and retries, and the timer of the gold offer.
 * The tests request an ad or record a view, move time on, and then read the result, the logged
 * errors or the time left. Restarts replace the modules, so a module must be fetched again from
 * the restarted game before it is used. Several tests move the device clock between runs to check
 * what is kept of the offer's period.
 */
using Dak.Mardel.UI;
using Qel.Services;

namespace Dak.Mardel.Tests.Meta;

public sealed class AdsTests
{
    [Fact]
    public void The_placeholder_takes_every_press_and_counts_as_watched_unless_skipped()
    {
        using var game = MetaGame.Start();
        var ads = game.Module<AdsModule>();
        var taps = 0;
        // Counts the presses that get past the placeholder; the total must still be 0 at the end.
        Input.Tapped += _ => taps++;

        var watched = ads.Show(AdsType.Reward, AdsIntent.FreeCoins);
        game.Run(0.5);
        game.Click(new Vector2(5, 5));
        game.Run(2);
        // After 2.5 seconds the ad is still running and blocks another; within one more second it
        // ends as watched.
        Assert.False(watched.IsCompleted || ads.CanShow(AdsType.Reward));
        Assert.True(game.Await(watched, seconds: 1));

        game.Settle();
        var skipped = ads.Show(AdsType.Reward, AdsIntent.Booster);
        game.Run(0.5);
        game.Click(Scenes.Find<AdPlaceholder>()!.SkipButton.SceneObject);
        Assert.False(game.Await(skipped, seconds: 0.2));

        Assert.Equal(0, taps);
        Assert.Null(Scenes.Find<AdPlaceholder>());
        Assert.Equal("booster", (string?)game.Journal("ads_viewed")[^1]["parameters"]!["ads_intent"]);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Interruptions_wait_for_the_start_the_cooldown_the_level_and_a_turn_after_each_reward()
    {
        // Fresh objects replace both sections, so the waits and the level gate come from the
        // classes' own defaults.
        using var game = MetaGame.Start(
            new GameOptions { Config = config => (config.Ads, config.LevelRestriction) = (new(), new()) }, level: 5);
        var ads = game.Module<AdsModule>();
        // Lets time pass, asks for an interruption and runs on until the callback answers. False
        // stands for a request that was turned down, and a callback that did not come would leave
        // RunUntil waiting.
        bool InterruptsAfter(double seconds)
        {
            game.Skip(seconds);
            bool? isWatched = null;
            game.Await(ads.TryShowInterruption(result => isWatched = result, AdsIntent.RoundOver), seconds: 0);
            game.RunUntil(() => isWatched is not null);
            return isWatched is true;
        }

        // 50 seconds after the start is too early and 60 is enough.
        Assert.Equal([false, true], [InterruptsAfter(50), InterruptsAfter(10)]);
        // The same figures hold after an interruption, which starts the wait again.
        Assert.Equal([false, true], [InterruptsAfter(50), InterruptsAfter(10)]);

        game.Await(ads.Show(AdsType.Reward, AdsIntent.Booster));
        // The first request after a reward is refused even at 100 seconds. It also starts the wait
        // again, since the next one is refused 50 seconds later and granted at 60.
        Assert.Equal([false, false, true], [InterruptsAfter(100), InterruptsAfter(50), InterruptsAfter(10)]);

        game.Skip(100);
        // The 100 seconds before the restart do not count; the new run waits from its own start.
        ads = game.Restart().Module<AdsModule>();
        Assert.Equal([false, true], [InterruptsAfter(50), InterruptsAfter(10)]);

        // The 100 seconds would be enough, so the refusal comes from the level that 399 experience
        // gives.
        game.Profile.User.SetExperience(399);
        Assert.False(InterruptsAfter(100));
    }

    [Fact]
    public void A_second_request_answers_the_first_and_no_request_is_answered_twice()
    {
        using var game = MetaGame.Start();
        var network = game.Module<AdNetworkModule>();
        var answers = new List<string>();

        network.ShowRewarded(result => answers.Add($"first {result}"));
        network.ShowRewarded(result => answers.Add($"second {result}"));
        // Runs long enough for a late second answer to show up in the list.
        game.Run(4);

        Assert.Equal(["first False", "second False"], answers);
        Assert.Equal(["duplicate ads call", "rewarded ads is not ready call"], game.Errors);
        Assert.True(network.IsRewardReady);
    }

    [Theory]
    [InlineData(AdLoadError.NoFill, true)]
    [InlineData(AdLoadError.InvalidArgument, false)]
    public void Only_a_passing_load_error_is_tried_again(AdLoadError error, bool isRetried)
    {
        using var game = MetaGame.Start();
        var network = game.Module<AdNetworkModule>();
        // This uses up the loaded ad, so readiness at the end depends on what follows the reported
        // failure. Without it the InvalidArgument case would still find an ad ready.
        network.ShowRewarded(null);
        game.Step(2);

        ((IAdListener)network).OnAdFailedToLoad("Rewarded_Android", error, "");
        game.Step(2);

        Assert.Equal(isRetried, network.IsRewardReady);
    }

    [Fact]
    public void The_offer_s_timer_runs_on_while_the_game_is_closed()
    {
        using var game = MetaGame.Start(new GameOptions { Config = config => config.AdsOffer.Timer = 120 });
        var offer = game.Module<AdsOfferModule>();
        Assert.True(offer.CanShowAds());

        offer.OnViewed();
        Assert.Equal("02:00", offer.GetTimerString());

        offer = game.Restart(whileOff: () => game.Time.Advance(TimeSpan.FromSeconds(100))).Settle().Module<AdsOfferModule>();
        // 120 - 100 leaves 20 seconds; the lower limit allows for the time that restarting and
        // settling take.
        Assert.InRange(offer.GetLeftTimestamp(), 10, 20);
        Assert.False(offer.CanShowAds());

        game.Skip(20);
        Assert.Equal((true, "00:00"), (offer.CanShowAds(), offer.GetTimerString()));
    }

    [Fact]
    public void A_wall_clock_set_back_while_the_game_was_closed_holds_the_offer_back_no_longer_than_its_period()
    {
        using var game = MetaGame.Start(new GameOptions { Config = config => config.AdsOffer.Timer = 120 });
        game.Module<AdsOfferModule>().OnViewed();

        var offer = game.Restart(whileOff: () => game.DeviceClock.SetBack(TimeSpan.FromHours(5))).Settle()
            .Module<AdsOfferModule>();
        // Plain subtraction would leave five hours more than the period, 18,120 seconds. The wait
        // is held to one period instead.
        Assert.InRange(offer.GetLeftTimestamp(), 110, 120);

        game.Skip(120);
        Assert.True(offer.CanShowAds());
    }

    /// <summary>
    /// The period started over at a start on a clock set back used to be stored, as if the gold had been taken then, and gold
    /// taken on that clock was stored at its reading: put right, the clock found the view hours in the past, and the gold was
    /// offered again the moment after it had been taken.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_wall_clock_set_back_between_starts_and_put_right_again_gives_the_gold_no_sooner(bool kill, bool takenMeanwhile)
    {
        using var game = MetaGame.Start(new GameOptions { Config = config => config.AdsOffer.Timer = 120 });
        game.Module<AdsOfferModule>().OnViewed();
        // Forces the view into storage, so that it is there even when the run ends by a kill.
        game.Profile.Save(force: true);

        var offer = game.Restart(kill, whileOff: () => game.DeviceClock.SetBack(TimeSpan.FromHours(5)))
            .Settle().Module<AdsOfferModule>();
        // Here a full period passes on the wrong clock and the gold is taken again, so the later
        // view has to outlast the correction too.
        if (takenMeanwhile)
        {
            game.Skip(120);
            Assert.True(offer.CanShowAds());
            offer.OnViewed();
            game.Profile.Save(force: true);
            Assert.InRange(offer.GetLeftTimestamp(), 119, 120);
        }

        game.Skip(30);
        offer = game.Restart(kill, whileOff: game.DeviceClock.SetRight).Settle().Module<AdsOfferModule>();
        // At least 30 of the 120 seconds have run, so no more than 90 may be left; fewer than 1
        // would mean that the gold is offered too soon.
        Assert.InRange(offer.GetLeftTimestamp(), 1, 90);
    }

    /// <summary>
    /// 3720 seconds are 1:02:00, of which the hour is dropped. At 500 of 120 seconds the time left
    /// would be negative, and zero is shown.
    /// </summary>
    [Theory]
    [InlineData(120, 0, "02:00")]
    [InlineData(120, 119, "00:01")]
    [InlineData(3720, 0, "02:00")]
    [InlineData(120, 500, "00:00")]
    public void The_offer_s_timer_shows_minutes_and_seconds_without_hours(int timer, int elapsed, string shown)
    {
        using var game = MetaGame.Start(new GameOptions { Config = config => config.AdsOffer.Timer = timer });
        var offer = game.Module<AdsOfferModule>();
        offer.OnViewed();
        game.Time.Advance(TimeSpan.FromSeconds(elapsed));

        Assert.Equal(shown, offer.GetTimerString());
    }
}
