using Dak.Mardel;

namespace Playtest;

/// <summary>
/// Remembers the highest that the data folder has held of each figure that play only raises, and holds every later profile
/// against it: the experience behind the level, the stars behind the star chests, the campaign's rounds completed, the rounds
/// ended and their sums, the spins of the wheel and the round of the last one, from which its cooldown is counted, the cards made
/// and the awards claimed for them, the boosters used, and of each booster those used and those in stock together, which a
/// purchase adds to and a use only moves from the one to the other, every best score of a day, a month or a year, the day of the
/// daily quests, which a later day only takes over, with the rounds completed and the advertisements watched for that day's
/// quests, and the save number. Gold is spent and the running round starts afresh, so they are not among them. A restart, a
/// midnight or a wall clock set back may change which day's record is shown, but none of them may take a figure back; a count
/// that leaves the profile falls to 0. Only the best of a day more than a week before the latest day that the game has been at
/// may leave it, as a round's end forgets those.
/// </summary>
public sealed class ProgressLedger
{
    private readonly Dictionary<string, long> _highest = [];
    private readonly Dictionary<int, long> _dayBests = [];
    private int _latestDay = int.MinValue;
    private (int Day, int Rounds, int Ads) _quests;

    /// <param name="stored">The profile in the data folder.</param>
    /// <param name="today">The game's day, as its calendar counts it.</param>
    /// <returns>One line for each figure that has fallen since a profile held more.</returns>
    public IEnumerable<string> Faults(Profile stored, int today)
    {
        var (figures, days) = (Figures(stored).ToDictionary(), stored.ScoreStatisticData.ScoreDays);
        _latestDay = Math.Max(_latestDay, today);
        List<string> faults = [];
        foreach (var (figure, highest) in _highest)
        {
            if (figures.GetValueOrDefault(figure) is var value && value < highest)
            {
                faults.Add($"{figure} fell from {highest} to {value}");
            }
        }

        foreach (var (day, highest) in _dayBests.ToList())
        {
            if (!days.ContainsKey(day) && day < _latestDay - ScoreStatisticData.DaysKept)
            {
                _dayBests.Remove(day);
            }
            else if (days.GetValueOrDefault(day) is var value && value < highest)
            {
                faults.Add($"the best score of day {day} fell from {highest} to {value}");
            }
        }

        var quests = stored.DailyQuestsData;
        var counted = (quests.Day, quests.RoundsCompleted, quests.AdsViewed);
        if (quests.Day == _quests.Day && (counted.RoundsCompleted < _quests.Rounds || counted.AdsViewed < _quests.Ads))
        {
            faults.Add($"the daily quests of day {quests.Day} fell from {_quests.Rounds} rounds completed and {_quests.Ads} "
                + $"advertisements watched to {counted.RoundsCompleted} and {counted.AdsViewed}");
        }

        _quests = quests.Day > _quests.Day ? counted
            : quests.Day < _quests.Day ? _quests
            : (_quests.Day, Math.Max(_quests.Rounds, counted.RoundsCompleted), Math.Max(_quests.Ads, counted.AdsViewed));
        foreach (var (figure, value) in figures)
        {
            _highest[figure] = Math.Max(value, _highest.GetValueOrDefault(figure, long.MinValue));
        }

        foreach (var (day, value) in days)
        {
            _dayBests[day] = Math.Max(value, _dayBests.GetValueOrDefault(day, long.MinValue));
        }

        return faults;
    }

    private static IEnumerable<(string Figure, long Value)> Figures(Profile profile)
    {
        var (user, rounds, scores) = (profile.UserData, profile.RoundStatisticData, profile.ScoreStatisticData);
        var wheel = profile.RouletteData;
        IEnumerable<(string, long)> figures =
        [
            ("the experience", user.Experience), ("the stars collected", user.Stars),
            ("the campaign's last round completed", user.CompanyRound),
            ("the save number", user.SaveNumber), ("the rounds ended", rounds.RoundIndex),
            ("the spins of the wheel", wheel.RoulettePlayed), ("the round of the wheel's last spin", wheel.LastRoundIndex),
            ("the day of the daily quests", profile.DailyQuestsData.Day),
            .. rounds.Cumulative.GetParams().Select(sum => ($"the rounds' {sum.Key}", Convert.ToInt64(sum.Value))),
            .. scores.CardsCreated.Select(made => ($"the cards of grade {made.Key} made", (long)made.Value)),
            .. scores.AchievementCommitted.Select(award => ($"the award for grade {award.Key} claimed", (long)award.Value)),
            .. scores.BoosterUsed.Select(used => ($"the booster {used.Key} used", (long)used.Value)),
            .. Enum.GetValues<BoosterType>().Select(type => ($"the booster {type} in stock or used",
                (long)profile.InventoryData.Boosters.GetValueOrDefault(type) + scores.BoosterUsed.GetValueOrDefault(type))),
            .. Best("year", scores.ScoreYear), .. Best("month", scores.ScoreMonth),
        ];
        return figures;

        static IEnumerable<(string, long)> Best(string period, Dictionary<int, int> records) =>
            records.Select(record => ($"the best score of {period} {record.Key}", (long)record.Value));
    }
}
