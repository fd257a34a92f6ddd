using Dak.Mardel.Round.UI;
using Dak.Mardel.Tests.Round;
using Dak.Mardel.Tests.RoundUI;
using Dak.Mardel.UI;

namespace Dak.Mardel.Tests.Rewards;

/// <summary>
/// A prize that an advertisement raises, stopped between the advertisement's end and the prize's payment: the advertisement
/// watched is not lost, and pays once.
/// </summary>
public sealed class AdvertisedPrizeTests
{
    /// <summary>Seconds from the first frame after the advertisement has gone to the stop.</summary>
    private static readonly double[] Moments = [0, 0.1, 0.25, 0.5, 1, 2];

    public static TheoryData<string, bool> EndWindows => new()
    {
        { nameof(StarChestWindow), false }, { nameof(StarChestWindow), true },
        { nameof(RoundResultWindow), false }, { nameof(RoundResultWindow), true },
    };

    [Theory]
    [MemberData(nameof(EndWindows))]
    public void A_round_end_prize_raised_by_an_advertisement_is_raised_whenever_the_game_stops(string window, bool kill)
    {
        var whole = EndWithAdAt(window, stop: null, kill);
        Assert.All(Moments, seconds => Assert.Equal(whole, EndWithAdAt(window, seconds, kill)));
    }

    /// <summary>
    /// What an advertisement pays for, as a player asks for it: the game to start, the presses that show the advertisement,
    /// and whether the next start finds it paid.
    /// </summary>
    public static TheoryData<string> Purchases => ["free gold", "booster", "spin"];

    /// <summary>
    /// The one who asked for the advertisement used to hear of its end only in the next frame, so that a game killed in the
    /// frame in which the advertisement went away had it watched and nothing stored for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void An_advertisement_is_stored_as_paid_in_the_frame_in_which_it_goes(string purchase)
    {
        using var game = purchase switch
        {
            "free gold" => Hub.Start(),
            "booster" => HudGame.Resume(stock: 0),
            _ => RewardGame.Start(options: new GameOptions
            {
                Profile = profile => (profile.RoundData.Roulette, profile.RouletteData.RoulettePlayed) = (true, 1),
            }),
        };
        switch (purchase)
        {
            case "free gold":
                game.Click<NewGameWindow>("ads_offer");
                break;
            case "booster":
                game.Run(0.5);
                game.Click(game.BoosterButton(BoosterType.RemoveRow));
                game.Click<BoosterPurchaseWindow>("[ui_common_free]");
                break;
            default:
                game.Open<RouletteWindow>();
                game.Run(3);
                game.Click<RouletteWindow>(WheelTests.Spin);
                break;
        }

        game.RunUntil(() => Scenes.Find<AdPlaceholder>() is not null);
        game.Click(Scenes.Find<AdPlaceholder>()!.SkipButton.SceneObject);
        game.RunUntil(() => Scenes.Find<AdPlaceholder>() is null);
        var stored = game.Restart(kill: true).Profile;
        Assert.True(purchase switch
        {
            "free gold" => stored.User.AdsOfferPaid,
            "booster" => stored.Inventory.Boosters.GetValueOrDefault(BoosterType.RemoveRow) == 1,
            _ => stored.Round.RoulettePaid,
        });
    }

    /// <returns>The gold once the round's end has paid everything, the prize of that window raised by an advertisement.</returns>
    private static int EndWithAdAt(string window, double? stop, bool kill)
    {
        // A day of the daily reward that the stop leaves uncounted is paid at the next round's end: none pays here.
        var options = RoundEndingTests.Decorated();
        using var game = RoundEndingTests.Win(
            options with { Config = options.Config + (config => config.DailyStrike.Rewards = [.. new int[7]]) });
        game.PassWindows(() => game.OpenWindows.Any(open => open.GetType().Name == window && open.Offers(PayoutTests.ForAd)));
        game.Click(HeadlessGame.FindButton(game.OpenWindows.First(open => open.GetType().Name == window), PayoutTests.ForAd)!
            .SceneObject);
        game.SkipAdvertisement();
        if (stop is { } seconds)
        {
            // The next start settles what the round's end still owed.
            game.Run(seconds);
            game.Restart(kill);
        }
        else
        {
            game.PassWindows();
        }

        game.Run(2);
        return game.Restart(kill: true).Profile.User.Gold;
    }
}
