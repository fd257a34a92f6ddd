using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Dak.Mardel.Tests.Round;
using Dak.Mardel.Tests.RoundUI;
using Dak.Mardel.UI;
using Newtonsoft.Json;

namespace Dak.Mardel.Tests.Rewards;

/// <summary>
/// Each kind of giving, and what it uses up: every copy of the profile that the giving leaves on disk, started from as the
/// game would be after a kill right after that write, holds both the gift and its cost or neither.
/// </summary>
public sealed class GivingTests
{
    private const int AwardGold = 25;

    public static TheoryData<string> Kinds => [.. Givings.Keys];

    /// <summary>
    /// How to set up each giving, carry it out, and read from a game what it gives and uses up. Only the gift in question is
    /// worth anything, so that a copy that starts from nothing and one that has it all are the only two that may be read.
    /// </summary>
    private static Dictionary<string, Giving> Givings => new()
    {
        ["a round's end"] = new(
            () => HeadlessGame.Resume(
                RoundEndingTests.OneMoveFromGoal, RoundEndingTests.Decorated(), 990, RoundPlay.FirstGoalRound),
            game =>
            {
                game.DragCard(0, 0, toColumn: 1);
                game.PassWindows();
            },
            // The day's reward is its own giving: a copy from before the day is counted leaves it to the next round's end.
            game => $"gold but the day's {game.Profile.User.Gold - (game.Profile.DailyStrike.StartDays > 0
                ? game.Config.DailyStrike.Rewards[0]
                : 0)}, "
                + $"stars {game.Profile.User.Stars}, experience {game.Profile.User.Experience}, "
                + $"rounds {game.Profile.RoundStatistic.RoundIndex}",
            RoundEndingTests.Decorated()),
        ["daily reward"] = new(
            () => HeadlessGame.Resume("1 | 1", RoundPlay.AtLevel(6) with { Config = NothingButTheDay }),
            game =>
            {
                game.RoundModule<RoundOverModule>().Process(isRoundCompleted: false);
                game.PassWindows();
            },
            game => $"gold {game.Profile.User.Gold}, "
                + $"counted {game.Profile.DailyStrike.StrikeCount + game.Profile.DailyStrike.StartDays}"),
        ["quest chest"] = new(
            () =>
            {
                var game = Hub.Start(options: new GameOptions
                {
                    Config = config =>
                        config.DailyQuest.Quests = [new() { Type = DailyQuestType.CompleteLevel, Reward = 10, Count = 1 }],
                });
                game.Profile.DailyQuests.AddRoundComplete();
                return game;
            },
            game =>
            {
                game.Open<DailyQuestWindow>(Hub.Quests);
                game.Dismiss<BoxRewardWindow>("button");
                game.Run(2);
            },
            game => $"gold {game.Profile.User.Gold}, quests {game.Profile.DailyQuests.QuestsCommitted.Count}, "
                + $"chests {game.Profile.DailyQuests.ChestsReceived.Count}"),
        ["award"] = new(
            () => Hub.Start(
                profile => profile.ScoreStatisticData.CardsCreated[8] = 10,
                new GameOptions
                {
                    Config = config => config.Achievements.Cards = [new() { Grade = 8, Counts = [10], Prize = AwardGold }]
                }),
            game =>
            {
                game.Open<AchievementWindow>(Hub.Achievements);
                game.Click<AchievementWindow>("[ui_window_achievement_claim]");
                game.Run(2);
            },
            game => $"gold {game.Profile.User.Gold}, claimed {game.Profile.ScoreStatistic.IsAchievementCommitted(8, 10)}"),
        ["free gold"] = new(
            () => Hub.Start(),
            game =>
            {
                game.Click<NewGameWindow>("ads_offer");
                game.Dismiss<GoldRewardWindow>("button");
                game.Run(2);
            },
            game => $"gold {game.Profile.User.Gold}, viewed {game.Profile.User.AdsOfferViewTime > 0}"),
        ["wheel"] = new(
            () => RewardGame.Start(options: new GameOptions { Profile = profile => profile.RoundData.Roulette = true }),
            game =>
            {
                game.SpinAndCollect();
                game.Run(2);
            },
            game => $"gold {game.Profile.User.Gold}, spun {game.Profile.Roulette.RoulettePlayed}, "
                + $"owed {game.Profile.Round.Roulette}"),
        ["a booster for an advertisement"] = new(
            () => HudGame.Resume(stock: 0),
            game =>
            {
                game.Click(game.BoosterButton(BoosterType.RemoveRow));
                game.WaitUntilClosed(game.ClickTwice<BoosterPurchaseWindow>("[ui_common_free]"));
                game.Run(2);
            },
            game => $"stock {game.Profile.Inventory.Boosters.GetValueOrDefault(BoosterType.RemoveRow)}, "
                + $"bought {game.Profile.Round.BoostersPurchased.GetValueOrDefault(BoosterType.RemoveRow)}"),
        ["first card of a grade"] = new(
            () => HeadlessGame.Resume(
                "9 8 | 8 | 8 | 1 8", new GameOptions { Config = config => config.Missions.Grades = [9] }, score: 900),
            game =>
            {
                game.DragCard(1, 0, toColumn: 0);
                game.WaitForWindow<CardCreatedWindow>();
                game.Run(3);
                game.Click<CardCreatedWindow>("claim");
                game.Run(3);
            },
            game => $"gold {game.Profile.User.Gold}, rewarded {game.Profile.Round.MissionGrades.Count}"),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void No_copy_left_on_disk_by_a_giving_holds_the_gift_without_its_cost_or_the_cost_without_the_gift(string kind)
    {
        var giving = Givings[kind];
        List<string> copies;
        string first;
        using (var game = giving.Start())
        {
            first = game.StoredProfileJson!;
            copies = game.StoredJsonAlong(() => giving.Act(game));
        }

        var (before, after) = (ReadFrom(first), ReadFrom(copies[^1]));
        Assert.NotEqual(before, after);
        Assert.All(copies, copy => Assert.Contains(ReadFrom(copy), new[] { before, after }));

        string ReadFrom(string json)
        {
            var options = (giving.Restart ?? new GameOptions()) with
            {
                Profile = profile => JsonConvert.PopulateObject(json, profile)
            };
            using var game = HeadlessGame.Start(options);
            return giving.Read(game);
        }
    }

    /// <summary>A round's end that pays nothing but the day's reward.</summary>
    private static void NothingButTheDay(GameConfig config)
    {
        config.Common.RoundEndGold = 0;
        config.Common.RoundBestScoreGold = 0;
        config.DailyStrike.Rewards = [.. Enumerable.Range(1, 7).Select(day => 100 * day)];
    }

    /// <param name="Restart">What a start from a copy needs beside the copy: the configuration of the giving.</param>
    private sealed record Giving(
        Func<HeadlessGame> Start, Action<HeadlessGame> Act, Func<HeadlessGame, string> Read, GameOptions? Restart = null);
}
