/*
 * Plays the daily quest window through its buttons and checks that claims are paid once, survive a
 * restart and are stored whole. The tests share the ThreeQuests configuration and begin in
 * StartWithRounds, which opens the hub and then credits finished rounds straight to the profile.
 * Opening the window with a completed quest brings up a BoxRewardWindow, whose button the tests
 * press to go on. Results are read from the live profile, from the stored one, or after a restart.
 */
using Dak.Mardel.Round.UI;
using Dak.Mardel.Tests.Rewards;
using Dak.Mardel.UI;
using Playtest;
using Qel;

namespace Dak.Mardel.Tests;

public sealed class DailyQuestWindowTests
{
    /// <summary>
    /// The order matters, as the tests name quests by index: one finished round completes quest 0,
    /// two complete quests 0 and 1, and only an advertisement completes quest 2.
    /// </summary>
    internal static readonly GameOptions ThreeQuests = new()
    {
        Config = config => config.DailyQuest = new()
        {
            Quests =
            [
                new() { Type = DailyQuestType.CompleteLevel, Reward = 10, Count = 1 },
                new() { Type = DailyQuestType.CompleteLevel, Reward = 10, Count = 2 },
                new() { Type = DailyQuestType.ViewAds, Reward = 10, Count = 1 },
            ],
        },
    };

    [Fact]
    public void Quests_are_claimed_in_turn_behind_the_blocker_and_every_save_has_a_whole_claim_or_none_of_it()
    {
        using var game = StartWithRounds(2);
        // The button is found before the rewards are dismissed, so that Watch can test at each
        // step whether the pointer could reach it.
        var close = HeadlessGame.FindButton(game.Open<DailyQuestWindow>(Hub.Quests), "close")!.SceneObject;
        game.Run(0.3);
        var saves = new HashSet<(int Quests, int Chests, int Gold)>();
        var wasReachable = false;
        game.Stepped += Watch;

        game.Dismiss<BoxRewardWindow>("button");
        game.Dismiss<BoxRewardWindow>("button");
        game.Run(0.5);
        game.Stepped -= Watch;

        Assert.False(wasReachable);
        // The set drops repeats, so many steps leave just three states: nothing claimed, one claim
        // for 50 gold, and two for 50 + 100 = 150. A claim saved in part, such as a quest
        // committed without its gold, would add a fourth.
        Assert.Equal([(0, 0, Hub.Gold), (1, 1, Hub.Gold + 50), (2, 2, Hub.Gold + 150)], saves);
        game.Dismiss<DailyQuestWindow>();
        Assert.DoesNotContain(game.Platform.AudibleLoops, loop => loop.Contains("slider", StringComparison.Ordinal));
        Assert.Empty(game.Errors);

        // Whatever is in the profile is what closing the game at this moment would write.
        void Watch()
        {
            wasReachable |= HeadlessHost.CanReach(close);
            var quests = game.Profile.DailyQuests;
            saves.Add((quests.QuestsCommitted.Count, quests.ChestsReceived.Count, game.Profile.User.Gold));
        }
    }

    [Fact]
    public void A_claim_cut_short_is_offered_again_and_a_paid_one_is_not()
    {
        using var game = StartWithRounds(1);
        game.Open<DailyQuestWindow>(Hub.Quests);
        game.WaitForWindow<BoxRewardWindow>();

        // The reward's button has not been pressed yet, so the claim must come up again after this
        // restart.
        game.Restart().OpenHub().Open<DailyQuestWindow>(Hub.Quests);
        game.Click<BoxRewardWindow>("button");

        // The kill follows the press at once, so the claim must already be stored by then.
        game.Restart(kill: true).OpenHub().Open<DailyQuestWindow>(Hub.Quests);
        // Six seconds give a wrongly repeated reward time to appear. The gold then shows that the
        // chest was paid once.
        game.Run(6);
        Assert.Null(game.FindWindow<BoxRewardWindow>());
        Assert.Equal(Hub.Gold + 50, game.Profile.User.Gold);
    }

    [Fact]
    public void The_ad_quest_is_claimed_after_its_ad_and_a_round_quest_leads_back_to_the_round()
    {
        using var game = StartWithRounds(0);
        game.Open<DailyQuestWindow>(Hub.Quests);

        game.Click<DailyQuestWindow>("watch");
        game.Dismiss<BoxRewardWindow>("button");
        game.Dismiss<DailyQuestWindow>("[ui_common_go]");

        // The quest is stored by its place in ThreeQuests, 2 for the advertisement, while the
        // chest is the first one, 0, as nothing was claimed before.
        Assert.Equal([2], game.StoredProfile.DailyQuestsData.QuestsCommitted);
        Assert.Equal([0], game.StoredProfile.DailyQuestsData.ChestsReceived);
        Assert.Null(game.FindWindow<NewGameWindow>());
    }

    /// <summary>
    /// The advertisement's count used to wait for the next delayed write, which a kill within two seconds lost.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_advertisement_watched_for_its_quest_is_counted_however_soon_the_game_stops(bool kill)
    {
        // Each delay gets a game of its own, so a write made in one cannot hide a loss in another.
        foreach (var seconds in new[] { 0, 0.5, 1.5 })
        {
            using var game = StartWithRounds(0);
            game.Open<DailyQuestWindow>(Hub.Quests);
            game.Click<DailyQuestWindow>("watch");
            game.SkipAdvertisement();
            game.Run(seconds);

            Assert.Equal(1, game.Restart(kill).Profile.DailyQuests.AdsViewed);
        }
    }

    [Fact]
    public void Quest_titles_follow_a_change_of_language()
    {
        using var game = StartWithRounds(0);
        Assert.Contains("Finish rounds: 2", game.Open<DailyQuestWindow>(Hub.Quests).Texts());
        game.Dismiss<DailyQuestWindow>();

        game.Global.GetLocalization().ChangeLanguage(LanguageType.German);

        Assert.Contains("Runden spielen: 2", game.Open<DailyQuestWindow>(Hub.Quests).Texts());
    }

    /// <summary>
    /// The rounds are added after the hub has opened and without being played. The caller owns the
    /// returned game and must dispose of it.
    /// </summary>
    private static HeadlessGame StartWithRounds(int rounds)
    {
        var game = Hub.Start(options: ThreeQuests);
        for (var i = 0; i < rounds; i++)
        {
            game.Profile.DailyQuests.AddRoundComplete();
        }

        return game;
    }
}
