/*
 * Lists the states of a running round in which its windows are pictured, each as an exhibit that
 * pairs a window type with an action bringing it up in a headless game. Most entries go through
 * `Of`, which starts the game from `Regular`, or through `Over`, which also shows the window by
 * way of the round's own UI module. Entries then replace options, variant or settling with `with`,
 * so what an entry states wins over what the helpers set. The profiles are built by plain edit
 * methods that `Player` chains.
 */
using Dak.Mardel;
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Qel.Toolbox.Client.UI;

namespace Playtest;

/// <summary>The head-up display and the windows of a running round, over a field in the middle of a game.</summary>
internal static class RoundExhibits
{
    /// <summary>
    /// Four piles, each written from its base: the first has 11 at the bottom and 3 on top. The
    /// longest holds seven cards.
    /// </summary>
    private const string MidGame = "11 9 6 3 | 10 8 7 5 4 2 1 | 7 5 2 | 9 4 6 1 2";
    private const int GoalRound = 11;

    private static readonly GameOptions Regular = Player();

    public static IEnumerable<Exhibit> All =>
    [
        Of<RoundInterface>(_ => { }),
        Of<RoundInterface>(_ => { }) with { Variant = "Newcomer", Options = Newcomer },
        Of<RoundInterface>(_ => { }) with { Variant = "Record", Options = Player(RecordWithSpin) },
        Of<RoundTextHintWidget>(_ => new TextHintEvent(TextHintType.NoMerge).Launch()) with { Options = Newcomer, Settle = 0.6 },
        Of<RoundTextHintWidget>(_ => new TextHintEvent(TextHintType.CantMerge).Launch()) with
        {
            Variant = "CantMerge", Options = Newcomer, Settle = 0.6,
        },
        Over<RoundGoalWindow>() with { Options = Player(round: GoalRound) },
        Over<RoundGoalWindow>() with { Variant = "Endless" },
        .. new[] { BoosterType.RemoveRow, BoosterType.RemoveCell, BoosterType.UpgradeCard }.SelectMany(Booster),
        Over<GameOverWindow>() with { Settle = 3.2 },
        // It goes on to end the round, which opens the round's rewards.
        (Of<RoundResultGoalCardWindow>(game => Windows(game)
            .Show<RoundResultGoalCardWindow>(new RoundResultGoalCardWindowArgs(game.Card(0, 0)))) with { Settle = 2.3 }).Held(),
        Over<RoundResultMaxCardWindow>(),
        Tutorial(hint: 0),
        Tutorial(hint: 1) with { Variant = "Line" },
        Over<StepTutorialWindow>() with { Settle = 2.6 },
        Of<TestInterface>(game => game.Click<TestInterface>("Debug")) with
        {
            Options = Regular with
            {
                Config = config => config.Debug = true,
                Settings = new() { ["Environment"] = "development" },
            },
        },
    ];

    /// <summary>
    /// Bypasses `Player`, so none of the `Seasoned` values are in this profile.
    /// </summary>
    private static GameOptions Newcomer => HeadlessGame.Resuming("6 4 2 | 5 3 | 3 2 1 | 4 1", score: 184, round: 1);

    private static UIModule Windows(HeadlessGame game) => game.Round.GetUIModule();

    /// <summary>
    /// The cast is needed because a method group has no `+`. Delegates run in order, so `edit`
    /// overrides `Seasoned`: gold of 1,240 becomes 128,450 with `RecordWithSpin`, while the
    /// boosters stay. A null `edit` leaves `Seasoned` alone.
    /// </summary>
    private static GameOptions Player(Action<Profile>? edit = null, int? round = null) =>
        HeadlessGame.Resuming(MidGame, new GameOptions { Profile = (Action<Profile>)Seasoned + edit }, score: 12_050, round);

    private static void Seasoned(Profile profile)
    {
        (profile.UserData.Gold, profile.UserData.Experience, profile.RoundData.Stars) = (1240, 850, 1);
        // One booster in stock and one at zero; `RemoveRow` has no entry at all.
        profile.InventoryData.Boosters = new() { [BoosterType.RemoveCell] = 1, [BoosterType.UpgradeCard] = 0 };
        // The year's and the day's best both lie above the 12,050 points the round resumes with.
        profile.ScoreStatisticData.ScoreYear[Calendar.YearIndex] = 48_210;
        profile.ScoreStatisticData.ScoreDays[Calendar.DayIndex] = 15_500;
        profile.ScoreStatisticData.CardsCreated[8] = 12;
    }

    private static void RecordWithSpin(Profile profile)
    {
        (profile.UserData.Gold, profile.UserData.Experience) = (128_450, 30_000);
        (profile.RoundData.Score, profile.RoundData.MaxTodayPassed, profile.RoundData.Roulette) = (987_650, true, true);
        // Year and day equal the round's own score, replacing the lower bests from `Seasoned`.
        profile.ScoreStatisticData.ScoreYear[Calendar.YearIndex] = 987_650;
        profile.ScoreStatisticData.ScoreDays[Calendar.DayIndex] = 987_650;
    }

    /// <summary>
    /// Three exhibits for each type, told apart from those of other types by a variant such as
    /// "RemoveRow".
    /// </summary>
    private static IEnumerable<Exhibit> Booster(BoosterType type) => new[]
    {
        Over<BoosterWindow>(new BoosterWindowArgs(type, IsTutorial: false)),
        Over<BoosterPurchaseWindow>(new BoosterPurchaseWindowArgs(type)),
        Of<RoundBoosterTutorialWindow>(game =>
        {
            var button = game.FindWindow<RoundInterface>()!.Booster.Get(type)!;
            button.AsTutorial();
            // The animation is not awaited, so the action returns while it still runs.
            Windows(game).Show<RoundBoosterTutorialWindow>(new RoundBoosterTutorialWindowArgs(button))!.AnimateUnlock().Forget();
        }) with { Settle = 4 },
    }.Select(exhibit => exhibit with { Variant = $"{type}" });

    /// <summary>
    /// Calls `Exhibit.Of` directly, so `Regular` is not applied, and waits for the window instead
    /// of showing it.
    /// </summary>
    private static Exhibit Tutorial(int hint) =>
        Exhibit.Of<RoundTutorialWindow>(game => game.WaitForWindow<RoundTutorialWindow>().SetHint(hint));

    private static Exhibit Of<T>(Action<HeadlessGame> open)
        where T : Window => Exhibit.Of<T>(open) with { Options = Regular };

    private static Exhibit Over<T>(IWindowArgs? args = null)
        where T : Window => Of<T>(game => Windows(game).Show<T>(args));
}
