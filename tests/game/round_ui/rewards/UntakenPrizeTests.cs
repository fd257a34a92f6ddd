using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Dak.Mardel.UI;

namespace Dak.Mardel.Tests.Rewards;

/// <summary>
/// A prize that has been won but not yet taken when the game is closed or killed: what stood for it (a spin, the free gold's
/// period, a card's first making) is spent only in the write that stores the gold, so the next start offers it again.
/// </summary>
public sealed class UntakenPrizeTests
{
    /// <summary>Seconds from the press on the spin to the close: the wheel racing, braking, stopped, its prize on show.</summary>
    private static readonly double[] SpinMoments = [0.2, 2, 4.5, 7, 12];

    /// <summary>
    /// A spin paid for by an advertisement used to be owed again, but for another advertisement: the one watched was lost.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_spin_closed_before_its_prize_is_taken_is_owed_again_as_it_was_paid_for(bool kill, bool advertised)
    {
        foreach (var seconds in SpinMoments)
        {
            // The first spin of the day is free; the next one is paid for by an advertisement.
            var options = new GameOptions
            {
                Profile = profile =>
                    (profile.RoundData.Roulette, profile.RouletteData.RoulettePlayed) = (true, advertised ? 1 : 0),
            };
            using var game = RewardGame.Start(options: options);
            game.Open<RouletteWindow>();
            game.Run(3);
            game.Click<RouletteWindow>(WheelTests.Spin);
            if (advertised)
            {
                game.SkipAdvertisement();
            }

            game.Run(seconds);

            var roulette = game.Restart(kill).Round.GetRoundModule<RouletteModule>();
            Assert.True(
                (game.Gold(), roulette.HasPending, roulette.IsFreeRoulette) == (0, true, true),
                $"closed {seconds} s into the spin: gold {game.Gold()}, pending {roulette.HasPending}, "
                + $"free {roulette.IsFreeRoulette}");

            game.SpinAndCollect();
            game.Run(1);
            var paid = game.Gold();

            roulette = game.Restart(kill).Round.GetRoundModule<RouletteModule>();
            Assert.True(paid > 0);
            Assert.Equal(
                (paid, false, false, advertised ? 2 : 1),
                (game.Gold(), roulette.HasPending, roulette.IsFreeRoulette, game.Profile.Roulette.RoulettePlayed));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_card_of_a_grade_closed_before_its_prize_is_taken_is_celebrated_again_when_next_made(bool kill)
    {
        var options = new GameOptions { Config = config => config.Missions.Grades = [9] };
        using var game = HeadlessGame.Resume("9 8 | 8 | 8 | 1 8", options, score: 900);
        game.DragCard(1, 0, toColumn: 0);
        game.WaitForWindow<CardCreatedWindow>();
        game.Run(3);

        game.Restart(kill).DragCard(2, 0, toColumn: 3);
        game.WaitForWindow<CardCreatedWindow>();
        game.Click<CardCreatedWindow>("claim");
        game.Run(3);
        Assert.Equal(game.Config.Missions.CommonPrize, game.Profile.User.Gold);
        Assert.Equal([9], game.Restart(kill).Profile.Round.MissionGrades);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_free_gold_closed_before_it_is_taken_is_offered_again(bool kill)
    {
        using var game = Hub.Start();
        game.Click<NewGameWindow>("ads_offer");
        game.WaitForWindow<GoldRewardWindow>();
        game.Run(3);

        game.Restart(kill).OpenHub();
        Assert.Equal(Hub.Gold, game.Profile.User.Gold);
        Assert.True(HeadlessGame.FindButton(game.FindWindow<NewGameWindow>()!, "ads_offer")!.Interactable);
    }

    /// <summary>The gold used to be offered again, but for another advertisement: the one watched was lost.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_free_gold_paid_for_and_closed_before_it_is_taken_needs_no_second_advertisement(bool kill)
    {
        using var game = Hub.Start();
        game.Click<NewGameWindow>("ads_offer");
        game.SkipAdvertisement();
        game.WaitForWindow<GoldRewardWindow>();

        game.Restart(kill).OpenHub().Click<NewGameWindow>("ads_offer");
        game.Run(0.5);
        Assert.Null(Scenes.Find<AdPlaceholder>());
        game.Dismiss<GoldRewardWindow>("button");

        game.Restart(kill).OpenHub();
        Assert.Equal(Hub.Gold + game.Config.AdsOffer.Reward, game.Profile.User.Gold);
        Assert.False(HeadlessGame.FindButton(game.FindWindow<NewGameWindow>()!, "ads_offer")!.Interactable);
    }
}
