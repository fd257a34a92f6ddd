using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Playtest;

namespace Dak.Mardel.Tests.Round;

/// <summary>
/// A round's end and what it pays, closed in any frame: each ending is played through once without a stop, and then again
/// for frames drawn from its whole length, each stopped there by a quit or a kill and started again, the restarted game
/// played on as a player would, tapping the first answer of whatever it shows. Every stop ends with what the player holds
/// after the ending played through: no gold, experience, star, chest, booster, spin, round or best score is lost or paid twice.
/// </summary>
public sealed class QuitAnywhereTests
{
    /// <summary>
    /// Stops for each ending, one drawn from each stretch of its frames. A sweep of 300 for each found the same as these; before
    /// the round kept the best it set out to beat, 6 found the win's celebration of a new best lost to a quit.
    /// </summary>
    private const int Stops = 6;

    public static TheoryData<string> Kinds => [.. Endings.Keys];

    /// <summary>How to reach each ending: the round, the move that ends it, and windows that it must show on the way.</summary>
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
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_ending_stopped_in_any_frame_pays_what_it_pays_played_through(string kind)
    {
        var ending = Endings[kind];
        var (whole, frames, seen) = PlayTo(ending, stop: null, kill: false);
        Assert.InRange(frames, 300, 20_000);
        Assert.All(ending.Shows, window => Assert.Contains(window, seen));

        var random = new Random(kind.Length);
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
            if (++frames == stop)
            {
                throw new Stopped();
            }
        }

        bool IsNextRound() => game.Profile.RoundStatistic.RoundIndex > ended && game.IsSettled && !game.Round.IsRoundFinished;

        game.Stepped += Count;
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
            + $"chests {quests.ChestsReceived.Count}, days {strike.StrikeCount}+{strike.StartDays}";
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

    private sealed record Ending(Func<HeadlessGame> Start, Action<HeadlessGame> Move, Type[] Shows);

    private sealed class Stopped : Exception;
}
