/*
 * Follows a new player from the privacy policy through the tutorial, a won round and a lost one.
 * Gold, stars and experience are tallied from the configuration and from what the windows show,
 * and AssertStored compares the tally with the stored profile after each stage. PassEndWindows
 * both adds a round's pay to the tally and returns the windows passed, so it has to run once per
 * ended round, before the matching AssertStored.
 */
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Dak.Mardel.UI;

namespace Dak.Mardel.Tests.Round;

public sealed class JourneyTests
{
    [Fact]
    public void A_new_player_learns_wins_loses_and_keeps_what_the_windows_said()
    {
        using var game = HeadlessGame.Start(new GameOptions { AcceptPolicy = false });
        game.Click<PrivacyPolicyWindow>("[ui_window_privacy_accept]");
        game.RunUntilSettled();
        var config = game.Config;
        var (gold, stars, experience) = (0, 0, 0);

        new Robot(game).PlayUntil(() => !game.Round.IsTutorial);
        game.TapAway<RoundGoalWindow>();
        Assert.Equal(RoundPlay.FirstGoalRound, game.Round.Config.Goal.RoundIndex);
        // The tutorial pays nothing: the tallies are all still zero here.
        AssertStored(completedRound: 0);

        new Robot(game).PlayUntil(() => game.FindWindow<RoundResultGoalCardWindow>() is not null);
        Type[] win =
        [
            typeof(RoundResultGoalCardWindow), typeof(RoundEndWindow), typeof(RoundRewardWindow), typeof(LevelUpgradeWindow),
            typeof(RoundResultWindow),
        ];
        Assert.Equal(win, PassEndWindows());
        AssertStored(completedRound: 1);

        game.TapAway<RoundGoalWindow>();
        // The careless player is there to lose; the fixed seed keeps its choices the same from run
        // to run.
        new Robot(game, new CarelessPlayer(seed: 1)).PlayUntil(() => game.Round.IsRoundFinished);
        Assert.Equal(
            [typeof(RoundEndWindow), typeof(RoundRewardWindow), typeof(StarChestWindow), typeof(RoundResultWindow)],
            PassEndWindows());
        // The lost round still pays gold, a star and experience, but the campaign stays at 1, and
        // the next goal is again round 2.
        AssertStored(completedRound: 1);

        game.TapAway<RoundGoalWindow>();
        new Robot(game).Play(moves: 1);
        Assert.Equal(2, game.Round.Config.Goal.RoundIndex);
        Assert.Equal(["music_main"], game.Platform.AudibleLoops);
        Assert.Empty(game.Faults());

        List<Type> PassEndWindows()
        {
            var chest = 0;
            gold += config.Common.RoundEndGold;
            stars++;
            // The highest grade is read before the windows are passed, while the ended round's
            // statistics are still at hand.
            experience += config.Experience.ExperienceForLevel
                + config.MaxCardRewards.GetReward(game.RoundModule<RoundStatisticModule>().MaxGrade).Exp;
            // The callback always answers false, so it never stops the passing early; it serves
            // only to watch the chest's window as it counts up, keeping the highest sum seen.
            // Without a chest, zero is added.
            var windows = game.PassWindows(() =>
            {
                // The heaps are drawn by chance, and count up to what they pay.
                chest = game.FindWindow<StarChestWindow>() is { } window ? Math.Max(chest, GoldOnShow(window)) : chest;
                return false;
            });
            gold += chest;
            return windows;
        }

        void AssertStored(int completedRound)
        {
            var user = game.StoredProfile.UserData;
            Assert.Equal((gold, stars, experience, completedRound), (user.Gold, user.Stars, user.Experience, user.CompanyRound));
        }
    }

    /// <summary>
    /// Adds up the texts that begin with a plus sign: "+15" and "+25" give 40, as the parser
    /// accepts the sign.
    /// </summary>
    private static int GoldOnShow(StarChestWindow window) => HeadlessGame.TextsOf(window)
        .Where(text => text.StartsWith('+'))
        .Sum(text => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
}
