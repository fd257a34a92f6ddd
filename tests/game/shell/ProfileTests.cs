/*
 * Checks what the player's profile writes to storage, when it writes it, and how it keeps amounts
 * within range. Most tests start a headless game, change values through its Profile and then
 * compare the live values with StoredProfile, which shows only what has been written. Time moves
 * just when a test runs the game or advances its clock, so delayed saves can be placed exactly.
 * Restart reads the stored profile back, and with kill set it drops whatever had not yet been
 * saved.
 */
using System.IO;
using Dak.Mardel.Round;
using Dak.Mardel.Tests.Round;
using Newtonsoft.Json.Linq;
using Playtest;

namespace Dak.Mardel.Tests.Shell;

public sealed class ProfileTests
{
    /// <summary>
    /// Pins the stored names, their order and the value formats, so renaming or reordering a member
    /// of the stored data fails here. A row of cards is written as Base64 of its bytes (1, 0, 3, 0
    /// gives AQADAA==), bonuses as numbers and boosters under their names.
    /// </summary>
    [Fact]
    public void The_profile_is_stored_encrypted_in_the_shape_that_earlier_releases_wrote()
    {
        using var game = HeadlessGame.Start();
        game.Profile.Round.SaveCards([[1, 0, 3, 0]]);
        game.Profile.Round.SaveBonuses([[BonusType.None, BonusType.Star]]);
        game.Profile.Round.SaveMissionsGrade([9]);
        game.Profile.Round.SavePurchasesBoosters(new Dictionary<BoosterType, int> { [BoosterType.RemoveRow] = 2 });
        game.Profile.Round.SaveRoundIndex(4);
        game.Profile.Save(force: true);

        var stored = JObject.Parse(game.StoredProfileJson!);
        // Plain JSON would hold a brace, so its absence shows that the profile was not stored as
        // readable text.
        Assert.DoesNotContain("{", (string?)game.StoredPreferences["local_profile"]);
        Assert.Equal(
            "user round settings inventory roulette daily_quests daily_strike score_statistic round_statistic",
            string.Join(' ', stored.Properties().Select(member => member.Name)));
        Assert.Equal(
            """{"score":0,"round_index":4,"stars":0,"roulette":false,"cards":["AQADAA=="],"bonuses":[[0,"""
            + """1]],"mission_grades":[9],"max_today_passed":false,"boosters_purchased":{"RemoveRow":2}}""",
            stored["round"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    // A payout left unpaid by a closed game is settled at the start; its amounts are bounded by the record itself, so that no
    // sum of them, however large or small, takes gold below none or round past the top.
    [Theory]
    [InlineData(100, 0, -1_000_000, 100)]
    [InlineData(100, 150, int.MinValue, 150)]
    public void An_unpaid_payout_settles_within_the_bounds_of_every_amount(int gold, int owed, int toCome, int settled)
    {
        using var game = HeadlessGame.Start(new GameOptions
        {
            Profile = profile =>
                (profile.UserData.Gold, profile.PayoutData) = (gold, new Profile.Payout { Gold = owed, GoldToCome = toCome }),
        });

        // In both rows the result is the larger of the gold held and the payout's Gold: 100
        // against 0, then 150 against 100. The two are not added, and the negative GoldToCome
        // takes nothing away.
        Assert.Equal(settled, game.Profile.User.Gold);
        // The record is cleared once settled, so the next start finds no payout to settle again.
        Assert.Null(game.StoredProfile.PayoutData);
    }

    [Fact]
    public void A_delayed_save_comes_two_seconds_after_the_first_change_and_gold_is_written_at_once()
    {
        using var game = HeadlessGame.Start();
        game.Run(5);
        // The forced save leaves nothing waiting from the start, so the two seconds are counted
        // from SetStars(1).
        game.Profile.Save(force: true);
        game.Profile.User.SetStars(1);
        game.Run(1.5);
        game.Profile.User.SetStars(2);
        game.Run(0.45);
        // This is 1.95 seconds after the first change and only 0.45 after the second. The save
        // lands at about 2 seconds, before the check at 2.05, so the second change did not restart
        // the delay, and one write carries both.
        Assert.Equal(0, game.StoredProfile.UserData.Stars);

        game.Run(0.1);
        Assert.Equal(2, game.StoredProfile.UserData.Stars);

        game.Profile.User.SetGold(30);
        Assert.Equal(30, game.StoredProfile.UserData.Gold);
        // Taking 50 from 30 stops at 0 instead of going to -20, and this write does not wait for
        // the delay either.
        game.Profile.User.IncrementGold(-50);
        Assert.Equal(0, game.StoredProfile.UserData.Gold);
    }

    /// <summary>
    /// No time passes after SetStars, so the delayed save is still waiting when the game ends. An
    /// ordinary close writes it, while a kill loses it and the stars are 0 again.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void A_change_made_just_before_the_end_survives_closing_but_not_a_kill(bool kill, int expected)
    {
        using var game = HeadlessGame.Start();
        game.Profile.User.SetStars(3);

        Assert.Equal(expected, game.Restart(kill).Profile.User.Stars);
    }

    [Fact]
    public void A_plain_partial_profile_is_read_and_an_unreadable_one_stays_out_of_the_preferences()
    {
        using var game = HeadlessGame.Start();
        RestartWithStored("bm90IGEgcHJvZmlsZQ==");
        game.Profile.Save(force: true);
        // The forced save would also have written any extra entry that set the unreadable text
        // aside; only the profile's own key may begin with this prefix.
        Assert.Equal(
            [ProfileModule.PreferenceKey],
            game.StoredPreferences.Properties().Select(member => member.Name).Where(name => name.StartsWith("local_profile")));

        RestartWithStored("""{"user":{"stars":4,"name":null},"round":{}}""");
        // A member absent from the stored text, or an empty round, does not make the profile
        // unreadable: the stars are taken as written and CompanyRound comes out as -1.
        Assert.Equal((4, -1), (game.Profile.User.Stars, game.Profile.User.CompanyRound));

        // As the only copy, as an earlier release left it: a copy with a save number would outrank it.
        void RestartWithStored(string text)
        {
            // The text is saved straight into the preferences and the game is then killed, because
            // an ordinary close could write the running profile over it.
            Preferences.SetString(ProfileModule.PreferenceKey, text);
            Preferences.Save();
            game.Restart(kill: true, () => File.Delete(Path.Combine(game.Folder, "preferences.previous.json")));
        }
    }

    [Theory]
    [InlineData(int.MaxValue, 0)]
    [InlineData(0, int.MaxValue)]
    public void Gold_experience_and_score_stop_at_the_largest_amount_instead_of_wrapping_around(int gold, int experience)
    {
        using var game = HeadlessGame.Resume(
            "3 2 | 5 2 | 1 | 4",
            new GameOptions { Profile = profile => (profile.UserData.Gold, profile.UserData.Experience) = (gold, experience) },
            score: int.MaxValue - 1);

        game.TapCard(column: 1, row: 1);
        game.RunUntilSettled();
        // The score starts one below the top, so a gain of 2 or more would wrap round to a
        // negative number if it were not capped.
        Assert.Equal(int.MaxValue, game.RoundModule<ScoreModule>().DiscreteScore);
        game.RoundModule<RoundOverModule>().Process(isRoundCompleted: false);
        game.PassWindows();
        game.Run(10);

        var stored = game.StoredProfile.UserData;
        // A wrapped sum would be negative and fail both conditions. When the amount starts at
        // int.MaxValue, the first condition lets only that same value pass; when it starts at 0,
        // the second demands a real gain.
        Assert.True(stored.Gold >= gold && stored.Gold > 0, $"gold {stored.Gold}");
        Assert.True(stored.Experience >= experience && stored.Experience > 0, $"experience {stored.Experience}");
    }

    // A count that wrapped round to below 0 made the profile damage at the next start, and each copy in turn as it was saved.
    [Fact]
    public void Counts_raised_by_play_stop_at_the_largest_number_and_the_profile_still_reads()
    {
        const int Top = int.MaxValue;
        using var game = HeadlessGame.Resume("1 | 1", RoundPlay.AtLevel(3, profile =>
        {
            profile.UserData.Gold = 100_000;
            profile.InventoryData.Boosters = new() { [BoosterType.RemoveCell] = Top };
            profile.RoundData.BoosterPurchased = new() { [BoosterType.RemoveCell] = Top };
            profile.ScoreStatisticData.CardsCreated = new() { [3] = Top };
            profile.ScoreStatisticData.BoosterUsed = new() { [BoosterType.RemoveRow] = Top };
            // The daily counts are given today's index, so that they stand as counts of the
            // current day.
            profile.DailyQuestsData.Day = Calendar.DayIndex;
            (profile.DailyQuestsData.RoundsCompleted, profile.DailyQuestsData.AdsViewed) = (Top, Top);
            profile.RouletteData.RoulettePlayed = Top;
            profile.RoundStatisticData.RoundIndex = Top;
            profile.RoundData.Stars = Top;
            (profile.RoundStatisticData.Cumulative.CountTurns, profile.RoundStatisticData.Current.CountTurns) = (Top, 3);
        }));

        var boosters = game.RoundModule<BoosterModule>();
        boosters.PurchaseBooster(BoosterType.RemoveCell, isFree: false);
        // With the purchase count at its top, the price is the last entry of the configured list
        // rather than an index beyond its end.
        Assert.Equal(game.Config.Common.BoosterRemoveCell.Price[^1], boosters.GetPrice(BoosterType.RemoveCell));
        game.Profile.ScoreStatistic.IncrementCreatedCard(3);
        game.Profile.ScoreStatistic.IncrementBoosterUsed(BoosterType.RemoveRow);
        game.Profile.DailyQuests.AddRoundComplete();
        game.Profile.DailyQuests.AddAdsViewed();
        game.Profile.Roulette.Commit(Top);
        // Ending the round adds the 3 current turns to a total already at the top; unchecked, that
        // sum would be -2147483646.
        game.Profile.RoundStatistic.OnRoundEnd();
        new AddBonusEvent(BonusType.Star, 0).Launch();
        game.Run(1);
        game.Profile.Save(force: true);
        // The kill adds no save of its own, so the next start reads exactly what the forced save
        // wrote.
        game.Restart(kill: true);

        // Any other value would mean that the start had not accepted the main copy as it stood.
        Assert.Equal(ProgressRecovery.None, game.Profile.Recovery);
        var stored = game.StoredProfile;
        Assert.All(
            new[]
            {
                stored.InventoryData.Boosters[BoosterType.RemoveCell], stored.RoundData.BoosterPurchased[BoosterType.RemoveCell],
                stored.ScoreStatisticData.CardsCreated[3],
                stored.ScoreStatisticData.BoosterUsed[BoosterType.RemoveRow], stored.DailyQuestsData.RoundsCompleted,
                stored.DailyQuestsData.AdsViewed, stored.RouletteData.RoulettePlayed, stored.RoundStatisticData.RoundIndex,
                stored.RoundStatisticData.Cumulative.CountTurns, (int)stored.RoundData.Stars,
            },
            count => Assert.Equal(Top, count));
    }

    [Fact]
    public void Resetting_the_round_forgets_the_days_record_mark_but_keeps_rewarded_missions()
    {
        using var game = HeadlessGame.Start();
        game.Profile.Round.SaveScore(5000);
        game.Profile.Round.SaveMaxTodayPassed();
        game.Profile.Round.SaveMissionsGrade([9, 10]);

        game.Profile.Round.Reset();

        // The stored copy is read with no time run since the reset, so the grades got there
        // without waiting for the delayed save.
        var round = game.StoredProfile.RoundData;
        Assert.Equal((0, -1, false), (round.Score, round.RoundIndex, round.MaxTodayPassed));
        Assert.Equal([9, 10], round.MissionGrades);
    }

    [Fact]
    public void Best_scores_start_at_a_thousand_and_todays_starts_again_with_the_calendar()
    {
        using var game = HeadlessGame.Start();
        var scores = game.Profile.ScoreStatistic;
        scores.SetScore(800);
        // A score of 800 is below the starting mark of 1000, so neither record moves.
        Assert.Equal((1000, 1000), (scores.MaxTodayScore, scores.MaxTotalScore));

        scores.SetScore(1500);
        game.Time.Advance(TimeSpan.FromDays(365));
        Calendar.Refresh();
        // On the same day 1200 would not beat 1500. After the calendar has moved on, today's
        // record starts afresh and takes it, while the total keeps 1500.
        scores.SetScore(1200);

        Assert.Equal((1200, 1500), (scores.MaxTodayScore, scores.MaxTotalScore));
        // The indexes run on across years instead of starting again in each: 62 months are five
        // years and two months.
        Assert.Equal((5, 62, 1896), (Calendar.YearIndex, Calendar.MonthIndex, Calendar.DayIndex));
    }

    [Fact]
    public void Cumulative_statistics_sum_the_ended_rounds_and_the_running_one()
    {
        // The statistics are used here without a profile, so the calls below must not come to need
        // one.
        var statistics = new RoundStatisticData(new Profile.RoundStatistic(), profile: null!);
        foreach (var score in new[] { 300, 900 })
        {
            statistics.Current.Add(new RoundStatisticItem { CountTurns = 10, MaxScore = score });
            statistics.IncrementCardStatistic(4);
            statistics.OnRoundEnd();
        }

        statistics.Current.CountTurns = 5;

        var total = statistics.Cumulative.GetParams();
        // Turns are summed, 10 + 10 + 5 = 25, while the score is the highest, 900, and not the sum
        // 1200. The index counts the two ended rounds, not the running one.
        Assert.Equal<object>([2, 25, 900], [total["round_index"], total["count_turns"], total["max_score"]]);
        // The card counts belong to the running round: ending a round empties them.
        Assert.Empty(statistics.CurrentCardStatistics);
    }
}
