using System.IO;
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Dak.Mardel.Tests.Rewards;
using Dak.Mardel.Tests.RoundUI;
using Dak.Mardel.UI;
using Newtonsoft.Json.Linq;
using Playtest;

namespace Dak.Mardel.Tests.Round;

/// <summary>
/// A round's end and what it pays, and every other way to be paid, closed in any frame: each is played through once without
/// a stop, and then again for frames drawn from its whole length, each stopped there by a quit or a kill and started again,
/// the restarted game played on as a player would, tapping the first answer of whatever it shows, or asking again for what
/// is still on offer. Every stop ends with what the player holds after the play through: no gold, experience, star, chest,
/// booster, spin, round or best score is lost or paid twice.
/// </summary>
public sealed class QuitAnywhereTests
{
    /// <summary>
    /// Stops for each ending, one drawn from each stretch of its frames. A sweep of 300 for each found the same as these; before
    /// the round kept the best it set out to beat, 6 found the win's celebration of a new best lost to a quit. A sweep of 50
    /// for each of the wheel, the quests, the advertisement's gold and the boosters bought, and of every frame of the last two
    /// with a quit and a kill each, found nothing lost or paid twice; nor did a stop at every frame of an award claimed in the
    /// hub, quits and kills, nor a quit at every frame of the quests, their advertisement counted. Before the score waiting
    /// for the leaderboards was stored, 8 of the 12 stops of the two endings that send one found neither board holding it.
    /// </summary>
    private const int Stops = 6;

    public static TheoryData<string> Kinds => [.. Endings.Keys];

    /// <summary>
    /// How to reach each ending: the round, the move that ends it, and windows that it must show on the way. What is not a
    /// round's end is asked for by a move that takes only what is still on offer, and that move is made again after a stop.
    /// The wheel's prizes are all one, so that a spin taken again after a stop pays the same as the one it stands for.
    /// </summary>
    private static Dictionary<string, Ending> Endings => new()
    {
        ["a win that opens every window and raises a level"] = new(
            () => HeadlessGame.Resume(RoundEndingTests.OneMoveFromGoal, EveryWindow(), score: 990, RoundPlay.FirstGoalRound),
            game => game.DragCard(0, 0, toColumn: 1),
            [
                typeof(CardCreatedWindow), typeof(RoundBestScoreWindow), typeof(LevelUpgradeWindow), typeof(StarChestWindow),
                typeof(DailyRewardWindow),
            ]),
        ["a loss after the last chance"] = new(
            () => HeadlessGame.Resume(RoundPlay.DoomedField, RoundPlay.AtLevel(4), score: 2000),
            game => game.DragCard(1, 6, toColumn: 3),
            [typeof(GameOverWindow), typeof(RoundBestScoreWindow), typeof(DailyRewardWindow)]),
        ["a loss at the level that sends its score to the leaderboards"] = new(
            () => HeadlessGame.Resume(RoundPlay.DoomedField, RoundPlay.AtLevel(6), score: 2000),
            game => game.DragCard(1, 6, toColumn: 3),
            [typeof(GameOverWindow), typeof(RoundResultWindow)]),
        ["the wheel's free first spin"] = new(
            () => HeadlessGame.Resume(Hub.Field, SpinOwed(played: 0)), Spin, [typeof(RouletteWindow), typeof(GoldRewardWindow)],
            IsRound: false),
        ["a spin of the wheel paid by an advertisement"] = new(
            () => HeadlessGame.Resume(Hub.Field, SpinOwed(played: 1)), Spin,
            [typeof(RouletteWindow), typeof(AdPlaceholder), typeof(GoldRewardWindow)], IsRound: false),
        ["the daily quests' rewards and chests, one of them for an advertisement"] = new(
            QuestsDone, Claim, [typeof(DailyQuestWindow), typeof(AdPlaceholder), typeof(BoxRewardWindow)], IsRound: false),
        ["free gold for an advertisement"] = new(
            () => HeadlessGame.Resume(Hub.Field), FreeGold, [typeof(AdPlaceholder), typeof(GoldRewardWindow)], IsRound: false),
        ["a booster bought with gold"] = new(
            () => HudGame.Resume(stock: 0), game => Buy(game, "buy"), [typeof(BoosterPurchaseWindow)], IsRound: false),
        ["a booster bought for an advertisement"] = new(
            () => HudGame.Resume(stock: 0), game => Buy(game, "[ui_common_free]"),
            [typeof(BoosterPurchaseWindow), typeof(AdPlaceholder)], IsRound: false),
        ["an award claimed in the hub"] = new(AwardReached, ClaimAward, [typeof(AchievementWindow)], IsRound: false),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_ending_stopped_in_any_frame_pays_what_it_pays_played_through(string kind)
    {
        var ending = Endings[kind];
        var (whole, frames, seen) = PlayTo(ending, stop: null, kill: false);
        Assert.InRange(frames, ending.IsRound ? 300 : 60, 20_000);
        Assert.All(ending.Shows, window => Assert.Contains(window, seen));

        var random = new Random(Draws.Of(kind.Length));
        // One stop in each stretch of the ending, so that no stretch goes untried.
        var stretch = frames / Stops;
        var stops = Enumerable.Range(0, Stops)
            .Select(at => (Frame: 1 + (at * stretch) + random.Next(stretch), Kill: random.Next(2) == 0)).ToArray();
        var wrong = stops.Select(stop => (stop.Frame, stop.Kill, PlayTo(ending, stop.Frame, stop.Kill).Held))
            .Where(stopped => stopped.Held != whole)
            .Select(stopped => $"stopped at {stopped.Frame}, killed {stopped.Kill}: {stopped.Held}").ToList();
        Assert.True(wrong.Count == 0, $"played through: {whole}\n{string.Join('\n', wrong)}");
    }

    /// <summary>
    /// Plays the ending, stopped after that many frames, and returns what the profile holds once the next round is on. A game
    /// stopped before its last move was kept shows the round as it was before it, and the player makes the move again.
    /// </summary>
    private static (string Held, int Frames, List<Type> Seen) PlayTo(Ending ending, int? stop, bool kill)
    {
        using var game = ending.Start();
        var (field, ended) = (game.Field, game.Profile.RoundStatistic.RoundIndex);
        var frames = 0;
        List<Type> seen = [];
        void Count()
        {
            if (stop is null && !ending.IsRound)
            {
                var advertisement = Scenes.Find<AdPlaceholder>() is null ? [] : new[] { typeof(AdPlaceholder) };
                seen = [.. seen.Union(game.OpenWindows.Select(window => window.GetType())).Union(advertisement)];
            }

            if (++frames == stop)
            {
                throw new Stopped();
            }
        }

        bool IsNextRound() => game.Profile.RoundStatistic.RoundIndex > ended && game.IsSettled && !game.Round.IsRoundFinished;

        game.Stepped += Count;
        if (!ending.IsRound)
        {
            try
            {
                ending.Move(game);
            }
            catch (Stopped)
            {
                game.Stepped -= Count;
                game.Restart(kill);
                ending.Move(game);
            }

            game.Stepped -= Count;
            game.Run(2);
            return (Held(game.Restart(kill: true)), frames, seen);
        }

        try
        {
            ending.Move(game);
            seen = game.PassWindows(IsNextRound);
        }
        catch (Stopped)
        {
            game.Stepped -= Count;
            game.Restart(kill);
            if (game.Profile.RoundStatistic.RoundIndex == ended && !game.Round.IsRoundFinished && game.Field == field)
            {
                ending.Move(game);
            }

            game.PassWindows(IsNextRound);
        }

        game.Stepped -= Count;

        // A day of the daily reward that the stop left uncounted is on offer at the next round's end, which pays no other.
        ended = game.Profile.RoundStatistic.RoundIndex;
        game.RoundModule<RoundOverModule>().Process(isRoundCompleted: false);
        game.PassWindows(IsNextRound);
        game.Run(2);
        return (Held(game.Restart(kill: true)), frames, seen);
    }

    /// <summary>
    /// What the profile holds. The prize for the first card of a grade, left untaken by a stop, stays on offer for the next
    /// card of that grade, and is counted as held.
    /// </summary>
    private static string Held(HeadlessGame game)
    {
        var (profile, missions) = (game.Profile, game.Config.Missions);
        var offered = missions.Grades.Count(grade => !profile.Round.MissionGrades.Contains(grade)) * missions.CommonPrize;
        var (user, quests, strike) = (profile.User, profile.DailyQuests, profile.DailyStrike);
        var boosters = profile.Inventory.Boosters.OrderBy(pair => pair.Key).Select(pair => $"{pair.Key}={pair.Value}");
        return $"gold and prizes on offer {user.Gold + offered}, experience {user.Experience}, stars {user.Stars}, "
            + $"campaign {user.CompanyRound}, rounds {profile.RoundStatistic.RoundIndex}, "
            + $"best {profile.ScoreStatistic.MaxTotalScore}, boosters {string.Join(' ', boosters)}, "
            + $"spins {profile.Roulette.RoulettePlayed} owed {profile.Round.Roulette}, ended {quests.RoundsCompleted}, "
            + $"chests {quests.ChestsReceived.Count}, advertisements for quests {quests.AdsViewed}, "
            + $"award {profile.ScoreStatistic.IsAchievementCommitted(8, 10)}, days {strike.StrikeCount}+{strike.StartDays}, "
            + $"leaderboards {Boards(game.Folder)}";
    }

    /// <summary>The player's best on each leaderboard, as the local service keeps them.</summary>
    private static string Boards(string folder)
    {
        var path = Path.Combine(folder, "services", "leaderboards.json");
        var boards = File.Exists(path) ? JObject.Parse(File.ReadAllText(path)).Properties() : [];
        return string.Join(' ', boards.Select(board => $"{board.Name}={board.Value["Score"]}"));
    }

    /// <summary>
    /// A win that opens every end window there is, the first card of its goal's grade among them, for a player one short of a
    /// level.
    /// </summary>
    private static GameOptions EveryWindow()
    {
        var options = RoundEndingTests.Decorated();
        return options with
        {
            Config = options.Config + (config => config.Missions.Grades = [7]),
            Profile = options.Profile + (profile => profile.UserData.Experience = (10 * 1000) - 1),
        };
    }

    private static GameOptions SpinOwed(int played) => new()
    {
        Config = config => config.Roulette.Rewards = [.. Enumerable.Repeat(40, config.Roulette.Rewards.Count)],
        Profile = profile => (profile.RoundData.Roulette, profile.RouletteData.RoulettePlayed) = (true, played),
    };

    /// <summary>Spins the wheel that is owed, watching the advertisement that it asks for, and takes the prize.</summary>
    private static void Spin(HeadlessGame game)
    {
        if (!game.Profile.Round.Roulette)
        {
            return;
        }

        game.Click<RoundInterface>("roulette");
        var wheel = game.WaitForWindow<RouletteWindow>();
        game.Click<RouletteWindow>(WheelTests.Spin);
        Collect(game);
        game.WaitUntilClosed(wheel);
    }

    /// <summary>Watches the advertisement that a press has asked for, if any, and takes the gold that follows it.</summary>
    private static void Collect(HeadlessGame game)
    {
        game.RunUntil(() => Scenes.Find<AdPlaceholder>() is not null || game.FindWindow<GoldRewardWindow>() is not null);
        if (Scenes.Find<AdPlaceholder>() is not null)
        {
            game.SkipAdvertisement();
        }

        game.WaitUntilClosed(game.Click<GoldRewardWindow>(RewardGame.Collect));
    }

    /// <summary>Takes the gold of the head-up display's advertisement while it is on offer.</summary>
    private static void FreeGold(HeadlessGame game)
    {
        var hud = game.WaitForWindow<RoundInterface>();
        game.Run(0.5);
        if (HeadlessGame.FindButton(hud, "ads_offer") is { Interactable: true })
        {
            game.Click<RoundInterface>("ads_offer");
            Collect(game);
        }
    }

    /// <summary>Buys a lot of the booster that the player has none of, with that button of the purchase window.</summary>
    private static void Buy(HeadlessGame game, string button)
    {
        game.WaitForWindow<RoundInterface>();
        game.Run(0.5);
        if (game.Stock(BoosterType.RemoveRow) > 0)
        {
            return;
        }

        game.Click(game.BoosterButton(BoosterType.RemoveRow));
        var window = game.Click<BoosterPurchaseWindow>(button);
        if (button != "buy")
        {
            game.SkipAdvertisement();
        }

        game.WaitUntilClosed(window);
    }

    /// <summary>
    /// A player who has played the two rounds of two quests, and has the quest of an advertisement still to do.
    /// </summary>
    private static HeadlessGame QuestsDone()
    {
        var game = HeadlessGame.Resume(Hub.Field, DailyQuestWindowTests.ThreeQuests);
        game.Profile.DailyQuests.AddRoundComplete();
        game.Profile.DailyQuests.AddRoundComplete();
        return game.Restart();
    }

    /// <summary>Opens the hub's quests, watches the advertisement of one, and claims every reward and chest on offer.</summary>
    private static void Claim(HeadlessGame game)
    {
        if (game.FindWindow<NewGameWindow>() is null)
        {
            game.OpenHub();
        }

        var quests = game.Open<DailyQuestWindow>(Hub.Quests);
        for (var waited = 0; waited < 6 * HeadlessHost.FramesPerSecond; waited++)
        {
            game.Step();
            if (game.FindWindow<BoxRewardWindow>() is not null)
            {
                game.WaitUntilClosed(game.Click<BoxRewardWindow>("button"));
                waited = 0;
            }
            else if (quests.Offers("watch"))
            {
                game.Click<DailyQuestWindow>("watch");
                game.SkipAdvertisement();
                waited = 0;
            }
        }

        game.Dismiss<DailyQuestWindow>();
    }

    /// <summary>A player who has made the tenth card of 256, the award for which is still to be claimed.</summary>
    private static HeadlessGame AwardReached() => Hub.Start(
        profile => profile.ScoreStatisticData.CardsCreated[8] = 10,
        new GameOptions { Config = config => config.Achievements.Cards = [new() { Grade = 8, Counts = [10], Prize = 25 }] });

    /// <summary>Opens the hub's awards and claims the one reached, if it is still on offer.</summary>
    private static void ClaimAward(HeadlessGame game)
    {
        if (game.Profile.ScoreStatistic.IsAchievementCommitted(8, 10))
        {
            return;
        }

        if (game.FindWindow<NewGameWindow>() is null)
        {
            game.OpenHub();
        }

        game.Open<AchievementWindow>(Hub.Achievements);
        game.Click<AchievementWindow>("[ui_window_achievement_claim]");
        game.Run(2);
        game.Dismiss<AchievementWindow>();
    }

    private sealed record Ending(Func<HeadlessGame> Start, Action<HeadlessGame> Move, Type[] Shows, bool IsRound = true);

    private sealed class Stopped : Exception;
}
