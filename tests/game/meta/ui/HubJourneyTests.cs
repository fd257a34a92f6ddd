/*
 * Follows one player through the hub in a single long test: claims, free gold, leaderboard, name,
 * settings, the tutorial, the rating and a new round. Ready and Prepare set up the configuration
 * and profile so that each reward is within reach from the start. The steps build on one another,
 * so their order matters. Restarts divide the journey, and the checks after them show what was
 * really stored.
 */
using Dak.Mardel.Round.UI;
using Dak.Mardel.Tests.Round;
using Dak.Mardel.UI;
using Playtest;
using Qel.Client;

namespace Dak.Mardel.Tests;

public sealed class HubJourneyTests
{
    private const int QuestGold = 40;
    private const int AchievementGold = 25;
    private const int RatedLevel = 9;

    /// <summary>
    /// A quest and an award within reach, a player whose level is the one at which the rating is asked for, and a store page
    /// to rate the game on.
    /// </summary>
    private static readonly GameOptions Ready = new()
    {
        Settings = { ["StorePage"] = "https://example.org/store" },
        Config = config =>
        {
            // The quest's reward of 10 equals the price of the first chest, so this one claim
            // opens it and pays QuestGold.
            config.DailyQuest = new()
            {
                ChestReward = [QuestGold, 100, 150],
                ChestPrice = [10, 20, 30],
                Quests = [new() { Type = DailyQuestType.CompleteLevel, Reward = 10, Count = 1 }],
            };
            config.Achievements.Cards = [new() { Grade = 8, Counts = [10], Prize = AchievementGold }];
            // The steps run from 1000 to 20000, one for each level, which lets Prepare work out
            // the experience for a level by multiplying.
            config.Experience.Levels = [.. Enumerable.Range(1, 20).Select(step => step * 1000)];
            config.LevelRestriction.RateUs = RatedLevel;
        },
    };

    [Fact]
    public void A_player_goes_through_the_hub_by_the_pointer_and_finds_everything_again_after_a_restart()
    {
        using var game = Hub.Start(Prepare, Ready);
        // One finished round is all that the quest asks for, so its reward is ready when the
        // window opens.
        game.Profile.DailyQuests.AddRoundComplete();

        game.Open<DailyQuestWindow>(Hub.Quests);
        game.Dismiss<BoxRewardWindow>("button");
        game.Dismiss<DailyQuestWindow>();
        game.Open<AchievementWindow>(Hub.Achievements);
        game.Click<AchievementWindow>("[ui_window_achievement_claim]");
        game.Dismiss<AchievementWindow>();
        game.Click<NewGameWindow>("ads_offer");
        game.Dismiss<GoldRewardWindow>("button");
        game.Open<LeaderboardWindow>(Hub.Leaderboard);
        game.Click<LeaderboardWindow>("[ui_window_leaderboard_today]");
        game.Click<LeaderboardWindow>("[ui_window_leaderboard_history]");
        game.Dismiss<LeaderboardWindow>();
        game.Open<NameWindow>("name");
        game.Type("Ярослава");
        game.PressKey(Key.Enter);
        game.Open<SettingsWindow>("settings");
        game.Click<SettingsWindow>("music");
        game.Click<SettingsWindow>("sound");
        game.Click<SettingsWindow>("[ui_window_settings_language]");
        game.Click<LanguageWindow>("[language_de]");
        game.Dismiss<LanguageWindow>("[ui_window_language_apply]");
        // The sum is 500 + 40 + 25 and the reward of the advertisement offer. A reward that was
        // lost or paid twice would break the equality after the restart.
        var gold = Hub.Gold + QuestGold + AchievementGold + game.Config.AdsOffer.Reward;

        game.Restart().OpenHub();
        var (user, settings) = (game.Profile.User, game.Profile.Settings);
        Assert.Equal((gold, "Ярослава"), (user.Gold, user.UserName));
        Assert.Equal((false, false), (settings.MusicEnabled, settings.SoundEnabled));
        Assert.Equal([0], game.Profile.DailyQuests.QuestsCommitted);
        Assert.True(game.Profile.ScoreStatistic.IsAchievementCommitted(8, 10));
        Assert.Contains("Neues Spiel", game.FindWindow<NewGameWindow>()!.Texts());
        // The offer was used before the restart, and its button must still be disabled.
        Assert.False(HeadlessGame.FindButton(game.FindWindow<NewGameWindow>()!, "ads_offer")!.Interactable);

        game.Open<SettingsWindow>("settings");
        game.Click<SettingsWindow>("[ui_window_settings_help]");
        game.Click<RoundTutorialReplayWindow>("[ui_window_tutorial_replay_play]");
        game.RunUntil(() => game.IsStarted && game.Round.IsTutorial);
        // The first robot plays until the tutorial gives way to an ordinary round. The second then
        // plays on until the rating window appears, with a fixed seed for its player.
        new Robot(game).PlayUntil(() => !game.Round.IsTutorial);
        new Robot(game, new CarelessPlayer(seed: 1)).PlayUntil(() => game.FindWindow<RateWindow>() is not null);
        game.Click<RateWindow>("star_5");
        var rate = game.Click<RateWindow>("[ui_window_rate_button_rate]");
        // Losing and regaining focus imitates the player's trip to the store page and back, after
        // which the rating window is expected to close.
        GameLoop.SetFocus(false);
        GameLoop.SetFocus(true);
        game.WaitUntilClosed(rate);
        game.PassWindows();
        game.TapAway<RoundGoalWindow>();

        game.OpenHub();
        // The old round is kept for comparison, since IsStarted alone could already be true of it
        // before the new one is dealt.
        var round = game.Round;
        game.Dismiss<NewGameWindow>("[ui_window_new_game_start]");
        game.RunUntil(() => game.Round != round && game.IsStarted);
        game.TapAway<RoundGoalWindow>();
        // One move makes the field differ from the one dealt, so the restart has to bring back the
        // player's progress and not just the deal.
        new Robot(game).Play(moves: 1);
        var field = game.Field;

        Assert.Equal(field, game.Restart().Field);
        Assert.False(game.Round.IsTutorial);
        Assert.Equal("Ярослава", game.Profile.User.UserName);
        Assert.Empty(game.Platform.AudibleLoops);
        Assert.Empty(game.Faults());
    }

    private static void Prepare(Profile profile)
    {
        // For level 9 this gives 8 * 1000 = 8000, the experience at which that level begins.
        profile.UserData.Experience = (RatedLevel - 1) * 1000;
        // The 60 cards of grade 8 are well past the 10 that the award needs, so it can be claimed
        // at once.
        profile.ScoreStatisticData.CardsCreated = new() { [8] = 60 };
    }
}
