using Dak.Mardel.Round.UI;
using Dak.Mardel.UI;

namespace Dak.Mardel.Tests;

public sealed class SoakTests
{
    /// <summary>What rounds left outside the windows in a sound sitting, by what they ended with.</summary>
    private static readonly double[] Levels = [459, 535, 535, 535, 779];

    /// <summary>
    /// Figures per round: a warm-up that settles, a leak of a few per cent every ten rounds, noise, rounds that end with many
    /// windows, more of them late in the sitting, rounds that end at a few levels, the higher ones more often late in the
    /// sitting, or too few rounds.
    /// </summary>
    [Theory]
    [InlineData("warm-up", 200, false)]
    [InlineData("leak", 200, true)]
    [InlineData("noise", 200, false)]
    [InlineData("windows", 200, false)]
    [InlineData("levels", 100, false)]
    [InlineData("leak", 60, false)]
    public void Growth_is_found_only_where_it_goes_on_to_the_end(string kind, int rounds, bool isFound)
    {
        var growth = new Growth();
        for (var round = 1; round <= rounds; round++)
        {
            var level = kind switch
            {
                "warm-up" => 1000 * Math.Min(round, 60) / 60.0,
                "leak" => 1000 + (round * 6.0),
                "windows" => round > rounds - 20 && round % 3 == 0 ? 1700 : 1000,
                "levels" => (round > 75 ? Levels[1..] : Levels[..^1])[round % 4],
                _ => 1000 * (round % 2 == 0 ? 1.1 : 0.9),
            };
            growth.Add((long)(level * 8192), (int)level);
        }

        Assert.Equal(isFound ? 2 : 0, growth.Faults().Count());
    }

    /// <summary>Changes between two profiles that the data folder holds one after the other, by name.</summary>
    private static readonly Dictionary<string, Action<Profile>> Changes = new()
    {
        ["plays on"] = later =>
        {
            (later.UserData.Experience, later.UserData.SaveNumber, later.RoundStatisticData.RoundIndex) = (420, 9, 4);
            later.ScoreStatisticData.CardsCreated[6] = 1;
            (later.RouletteData.RoulettePlayed, later.RouletteData.LastRoundIndex) = (3, 4);
            later.DailyQuestsData.RoundsCompleted = 3;
            later.InventoryData.Boosters[BoosterType.RemoveRow] = 1;
            later.ScoreStatisticData.BoosterUsed[BoosterType.RemoveRow] = 2;
        },
        ["spends and starts a day"] = later =>
        {
            later.UserData.Gold = 0;
            later.ScoreStatisticData.ScoreDays[11] = 1000;
            later.DailyQuestsData = new Profile.DailyQuests { Day = 11 };
        },
        ["loses experience and stars"] = later => (later.UserData.Experience, later.UserData.Stars) = (250, 5),
        ["forgets the cards made"] = later => later.ScoreStatisticData.CardsCreated.Clear(),
        ["loses a booster in stock"] = later => later.InventoryData.Boosters[BoosterType.RemoveRow] = 1,
        ["forgets the last spin of the wheel"] = later =>
            (later.RouletteData.RoulettePlayed, later.RouletteData.LastRoundIndex) = (1, 1),
        ["forgets the quests' progress of the day"] = later =>
            (later.DailyQuestsData.RoundsCompleted, later.DailyQuestsData.AdsViewed) = (1, 0),
        ["takes the quests back a day"] = later =>
            later.DailyQuestsData = new Profile.DailyQuests { Day = 9, RoundsCompleted = 5 },
        ["lowers a day's best"] = later => later.ScoreStatisticData.ScoreDays[10] = 1500,
        ["forgets today's best"] = later => later.ScoreStatisticData.ScoreDays.Remove(10),
        ["forgets a day's best a week on"] = later => later.ScoreStatisticData.ScoreDays.Remove(10),
        ["sums only the last round"] = later => later.RoundStatisticData.Cumulative = new RoundStatisticItem { CountTurns = 30 },
        ["goes back to an older copy"] = later =>
        {
            (later.UserData.Experience, later.UserData.SaveNumber) = (250, 6);
            later.ScoreStatisticData.CardsCreated[5] = 11;
        },
    };

    /// <summary>
    /// A figure that play only raises may rise, gold may be spent and a new day brings a record of its own, but every
    /// figure that falls, or a count that leaves the profile, is found, and found again while it stays below the highest reached.
    /// </summary>
    [Theory]
    [InlineData("plays on", 0)]
    [InlineData("spends and starts a day", 0)]
    [InlineData("loses experience and stars", 2)]
    [InlineData("forgets the cards made", 1)]
    [InlineData("loses a booster in stock", 1)]
    [InlineData("forgets the last spin of the wheel", 2)]
    [InlineData("forgets the quests' progress of the day", 1)]
    [InlineData("takes the quests back a day", 1)]
    [InlineData("lowers a day's best", 1)]
    [InlineData("forgets today's best", 1)]
    [InlineData("forgets today's best", 1, 17)]
    [InlineData("forgets a day's best a week on", 0, 18)]
    [InlineData("sums only the last round", 2)]
    [InlineData("goes back to an older copy", 3)]
    public void Progress_is_lost_wherever_a_figure_that_only_rises_falls(string change, int faults, int laterDay = 10)
    {
        var ledger = new ProgressLedger();
        Assert.Empty(ledger.Faults(Played(), today: 10));
        var later = Played();
        Changes[change](later);
        Assert.Equal(faults, ledger.Faults(later, laterDay).Count());
        Assert.Equal(faults, ledger.Faults(later, laterDay).Count());

        static Profile Played() => new()
        {
            UserData = { Experience = 300, Gold = 80, Stars = 12, SaveNumber = 7 },
            RoundStatisticData = { RoundIndex = 3, Cumulative = { CountTurns = 90, MaxScore = 2000 } },
            RouletteData = { RoulettePlayed = 2, LastRoundIndex = 2 },
            InventoryData = { Boosters = { [BoosterType.RemoveRow] = 2 } },
            ScoreStatisticData =
            {
                CardsCreated = { [5] = 12 }, ScoreDays = { [10] = 2000 }, BoosterUsed = { [BoosterType.RemoveRow] = 1 },
            },
            DailyQuestsData = { Day = 10, RoundsCompleted = 2, AdsViewed = 1 },
        };
    }

    /// <summary>
    /// A second hand clicks the gear at the first moment that the pointer is free, while the first moves a card by a tap or a
    /// drag. The first hand's press is reported just before a frame, and only that frame shows it held: a click reported from
    /// within it would be played into the press, its movement dragging the card onto the gear, where the second hand let go
    /// of it. The first hand's gesture must end as it would alone, and then the gear must open the settings. A card that one
    /// hand holds away from its place is still a fault of the field.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_hand_presses_only_once_the_first_has_let_go(bool drags)
    {
        using var game = HeadlessGame.Resume("4 2 | 2 | 5 | 5 3");
        var gear = HeadlessHost.ScreenPointOf(
            HeadlessGame.FindButton(game.FindWindow<RoundInterface>()!, "settings")!.SceneObject);
        var waiting = true;
        game.Stepping += () =>
        {
            if (waiting && HeadlessHost.IsPointerFree)
            {
                waiting = false;
                Input.MovePointer(gear);
                Input.PressPointer();
                Input.ReleasePointer();
            }
        };

        if (drags)
        {
            game.Drag(game.CardPoint(1, 0), game.CardPoint(0, 2));
        }
        else
        {
            game.Click(game.CardPoint(1, 0));
        }

        Assert.Null(Input.Finger);
        var settings = game.WaitForWindow<SettingsWindow>();
        game.RunUntilSettled();
        Assert.Equal("4 3 | - | 5 | 5 3", game.Field);

        game.PressKey(Key.Escape);
        game.WaitUntilClosed(settings);
        game.Press(game.CardPoint(3, 1));
        game.MoveTo(gear);
        Assert.NotEmpty(FieldAudit.Faults(game));
    }

    /// <summary>
    /// Each round is reported on its own, also where two end within one move: at seed 16, on a machine that hitches, the
    /// tutorial asked for again in the settings ends the round under way, and a skip ends the tutorial before the move is
    /// over, so that the report went from round 11 to round 13.
    /// </summary>
    [Fact]
    public void Rounds_are_played_out_one_at_a_time_when_two_end_in_one_move()
    {
        using var soak = Soak.Start(16, TimeZoneInfo.Utc, setsClockBack: false, setsClockAhead: false, hitches: true);
        for (var round = 1; round <= 13; round++)
        {
            soak.PlayRound();
            Assert.Empty(soak.Faults);
            Assert.Equal(round, soak.Rounds);
        }
    }

    /// <summary>
    /// Private memory per round, in megabytes. Sound, it follows the window's size, which the caches' budgets follow: small
    /// windows mostly, a large one now and then, and the sitting may well end on one, or on a run of them. A leak adds to it
    /// every round; a cache without a budget would end high whatever it started at.
    /// </summary>
    [Theory]
    [InlineData("windows", 40, 0)]
    [InlineData("large at the end", 40, 0)]
    [InlineData("leak", 40, 2)]
    [InlineData("high", 40, 1)]
    [InlineData("leak", 28, 0)]
    public void Private_memory_is_judged_by_what_the_smaller_windows_keep(string kind, int rounds, int faults)
    {
        var memory = new ProcessMemory();
        for (var round = 1; round <= rounds; round++)
        {
            var megabytes = kind switch
            {
                "windows" => round % 4 == 3 || round >= rounds - 1 ? 110 : 55,
                "large at the end" => round > rounds - 7 ? 110 : 55,
                "leak" => 60 + (Math.Max(0, round - Growth.SettledFrom) * 8.0),
                _ => 170,
            };
            memory.Add(round, new ProcessMemory.Sample(megabytes, megabytes + 110));
        }

        Assert.Equal(faults, memory.Faults().Count());
    }
}
