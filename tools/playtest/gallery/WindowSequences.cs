using Dak.Mardel;
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Dak.Mardel.Round.Visual;
using Dak.Mardel.UI;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Playtest;

/// <summary>
/// The windows that follow and cover one another, each brought about as in play: the end of a round, the last chance
/// refused, the wheel, a win, a new booster, the goal of a round, a new card, the first lesson, the hub and the settings
/// opened over a chain of merges, and the gold of the hub's offer.
/// </summary>
public static class WindowSequences
{
    private const string Collect = "[ui_common_collect]";
    private const string Continue = "[ui_common_continue]";

    /// <summary>A field with nothing to merge, on which a round can end at any moment.</summary>
    private const string Quiet = "5 3 | 6 4 | 7 3 | 8 2";

    /// <summary>Experience in the middle of level 4, and some way short of level 6, which opens the leaderboards.</summary>
    private const int MidLevel = 300;

    /// <summary>One round's worth of experience short of level 6.</summary>
    private const int BeforeLeaderboards = 560;

    /// <summary>A card that sets off three merges, one after another, when it is laid on the first column.</summary>
    private const string Chain = "5 4 3 | 3 | 7 | 8";

    /// <summary>Level 3, which unlocks the first booster.</summary>
    private const int FirstBoosterLevel = 160;

    // Every end of a round in a new game brings the daily reward; a fifth star fills the player's second chest.
    public static IReadOnlyList<WindowSequence> All { get; } =
    [
        new("StarChest", EndOfRound(stars: 1, MidLevel), StarChest),
        new("LevelUp", EndOfRound(stars: 0, BeforeLeaderboards), LevelUp),
        new("DailyReward", EndOfRound(stars: 0, MidLevel), DailyReward),
        new("OutOfRoom", EndOfRound(stars: 0, MidLevel), OutOfRoom),
        new("Wheel", HeadlessGame.Resuming(Quiet, new GameOptions { Profile = Reel.Regular }, score: 4_200), Wheel),
        new("GoalReached", HeadlessGame.Resuming("6 | 6 | 2 1 | 3 1", score: 990, round: 1), GoalReached),
        new("NewCardPrize", HeadlessGame.Resuming("8 | 8 | 2 1 | 3 1", Practised(), score: 4_200, round: 7), NewCardPrize),
        new("NewBooster", NewBooster(), ShowBooster),
        new("RoundGoal", BeforeBoosters(), RoundGoal),
        new("NewCard", NewCard(), CollectNewCard),
        new("Tutorial", new GameOptions(), Tutorial),
        new("HubOverMerges", HeadlessGame.Resuming(Chain, new GameOptions { Profile = Reel.Regular }), OverMerges<NewGameWindow>),
        new("SettingsOverMerges", HeadlessGame.Resuming(Chain, new GameOptions { Profile = Reel.Regular }),
            OverMerges<SettingsWindow>),
        new("HubGold", MetaExhibits.Regular, HubGold),
    ];

    /// <summary>
    /// A round, about to end, of a player with that experience and four stars in the chest, which has earned that many more.
    /// </summary>
    private static GameOptions EndOfRound(int stars, int experience) => HeadlessGame.Resuming(
        Quiet,
        new GameOptions
        {
            Profile = profile =>
            {
                Reel.Regular(profile);
                (profile.UserData.Experience, profile.UserData.Stars, profile.RoundData.Stars) = (experience, 4, stars);
            },
        },
        score: 4_200);

    /// <summary>A player who has just come to the level of the first booster, whose next round starts with its lesson.</summary>
    private static GameOptions NewBooster() => new()
    {
        Profile = profile =>
        {
            Reel.Regular(profile);
            (profile.UserData.Experience, profile.UserData.CompanyRound) = (FirstBoosterLevel, 4);
            profile.ScoreStatisticData.BoosterUsed = [];
        },
    };

    /// <summary>A regular player who has used every booster, so that no lesson opens the round.</summary>
    private static GameOptions Practised() => new()
    {
        Profile = profile =>
        {
            Reel.Regular(profile);
            profile.ScoreStatisticData.BoosterUsed = Enum.GetValues<BoosterType>().ToDictionary(type => type, _ => 1);
        },
    };

    /// <summary>A player past the lesson of the first round, and short of the level of the first booster.</summary>
    private static GameOptions BeforeBoosters() => new()
    {
        DismissGoal = false,
        Profile = profile =>
        {
            Reel.Regular(profile);
            (profile.UserData.Experience, profile.UserData.CompanyRound) = (FirstBoosterLevel / 2, 2);
        },
    };

    /// <summary>One move from a new card, which also makes the best score of the day.</summary>
    private static GameOptions NewCard() => HeadlessGame.Resuming(
        "9 8 | 8 | 8 | 1 8",
        new GameOptions { Config = config => config.Missions.Grades = [9] },
        score: 900);

    private static void EndRound(HeadlessGame game) =>
        game.Round.RequireModule<RoundOverModule>().Process(isRoundCompleted: false);

    private static void StarChest(Film film)
    {
        EndRound(film.Game);
        film.When<RoundRewardWindow>(1, 1.2, 0.6, 0.6);
        film.When<StarChestWindow>(0.2, 0.5, 1, 0.8, 1.2);
        film.Closed(film.Click<StarChestWindow>(Collect, 0.3, 0.6), 0.1, 0.6);
    }

    private static void LevelUp(Film film)
    {
        EndRound(film.Game);
        film.When<RoundRewardWindow>(3.5, 1);
        film.When<LevelUpgradeWindow>(0.2, 0.6, 1.2);
        film.Closed(film.When<LeaderboardUnlockWindow>(0.1, 0.3, 0.6, 1.5), 0.1, 0.4);
        film.Click<LevelUpgradeWindow>(Continue, 0.1, 0.5);
    }

    private static void DailyReward(Film film)
    {
        EndRound(film.Game);
        film.When<DailyRewardWindow>(0.6, 0.6, 0.3, 0.3, 0.3, 0.4);
        film.When<GoldRewardWindow>(0.2, 0.6, 1);
        film.Click<GoldRewardWindow>(Collect, 0.2, 0.4, 0.8);
    }

    /// <summary>The last chance refused, after which the stage is taken down before the end of the round is shown.</summary>
    private static void OutOfRoom(Film film)
    {
        film.Game.Round.GetUIModule().Show<GameOverWindow>();
        film.Click<GameOverWindow>("[ui_window_game_over_skip]", 0.1, 0.3, 0.3, 0.3);
        film.When<RoundEndWindow>(0.3, 1);
    }

    private static void Wheel(Film film)
    {
        var game = film.Game;
        game.Round.GetUIModule().Show<RouletteWindow>();
        film.Shoot(1.5);
        film.Click<RouletteWindow>("[ui_window_roulette_spin]", 1);
        game.RunUntil(() => game.Platform.PlayedSounds.Contains("window_roulette_end"), seconds: 30);
        film.Shoot(0.2);
        film.When<GoldRewardWindow>(0.1, 0.3, 0.6, 1);
        film.Click<GoldRewardWindow>(Collect, 0.3, 0.6, 0.3, 0.6);
    }

    private static void GoalReached(Film film)
    {
        var game = film.Game;
        game.DragCard(0, 0, toColumn: 1);
        var window = film.When<RoundResultGoalCardWindow>(0.3, 0.5, 0.5);
        film.Every(0.1, frames: 5).Shoot(1, 1.7);
        film.Every(0.12, frames: 9);
        film.Closed(window, 0.1);
    }

    /// <summary>The first card of 512, whose prize is offered plain or multiplied.</summary>
    private static void NewCardPrize(Film film)
    {
        film.Game.DragCard(0, 0, toColumn: 1);
        film.When<CardCreatedWindow>(0.2, 0.3, 0.3, 0.6);
    }

    private static void RoundGoal(Film film)
    {
        var window = film.When<RoundGoalWindow>(0.3, 0.6);
        film.Game.Click(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        film.Every(0.15, frames: 2).Closed(window, 0.1);
    }

    private static void CollectNewCard(Film film)
    {
        film.Game.DragCard(1, 0, toColumn: 0);
        film.When<CardCreatedWindow>(0.8);
        film.Click<CardCreatedWindow>(Collect, 0.2);
        film.When<BestScoreTodayWindow>(0.3, 0.5, 1);
    }

    /// <summary>
    /// The window opened by the player as soon as the first merge of a chain has begun: what the merges set off before and
    /// after it opened goes under it.
    /// </summary>
    private static void OverMerges<T>(Film film)
        where T : Window
    {
        var game = film.Game;
        game.DragCard(1, 0, toColumn: 0);
        game.RunUntil(() => Scenes.FindAll<ScoreBehaviour>().Any(), what: "the first merge to score");
        film.Shoot();
        game.Global.GetUIModule().Show<T>();
        film.Every(0.15, frames: 10);
    }

    /// <summary>
    /// The gold of the hub's offer, after its advertisement: its coins fly on to the hub's counter as the window that paid them
    /// closes.
    /// </summary>
    private static void HubGold(Film film)
    {
        var windows = film.Game.Global.GetUIModule();
        windows.Show<NewGameWindow>();
        windows.Show<GoldRewardWindow>(new GoldRewardWindowArgs(75));
        film.Shoot(1.5);
        film.Click<GoldRewardWindow>(Collect);
        film.Every(0.15, frames: 12);
    }

    private static void ShowBooster(Film film) => film.When<RoundBoosterTutorialWindow>(0.4, 1, 1, 1.5, 1, 0.6, 0.5, 0.4);

    private static void Tutorial(Film film)
    {
        var game = film.Game;
        film.When<RoundTutorialWindow>(0.6);
        foreach (var move in new (int Column, int Row)[] { (0, 2), (1, 1), (3, 1) })
        {
            game.RunUntil(() => game.CanReachCard(move.Column, move.Row));
            film.Shoot(0.5);
            game.TapCard(move.Column, move.Row);
            film.Shoot(0.3);
        }

        film.When<StepTutorialWindow>(1.5);
    }
}
