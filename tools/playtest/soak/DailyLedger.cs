using Dak.Mardel;

namespace Playtest;

/// <summary>
/// Remembers every day for which the daily strike and the daily quests have paid, by the game's own calendar, and holds each
/// new payment against them: a day is paid once, and never after a later one, whatever the wall clock says.
/// </summary>
public sealed class DailyLedger
{
    private readonly HashSet<(int Day, string Claim)> _paid = [];
    private HashSet<(int Day, string Claim)> _claims = [];
    private (int Start, int Count) _strike;
    private int _latestStrikeDay = -1;
    private int _latestQuestDay = -1;

    /// <summary>Compares the profile with what it held at the last call.</summary>
    /// <returns>One line for each payment that a day had had already.</returns>
    public IEnumerable<string> Faults(ProfileModule profile)
    {
        List<string> faults = [];
        var strike = (profile.DailyStrike.StartDays, profile.DailyStrike.StrikeCount);
        if (strike != _strike)
        {
            var day = strike.StartDays + strike.StrikeCount;
            if (day <= _latestStrikeDay)
            {
                faults.Add($"the daily strike paid for day {day} after day {_latestStrikeDay}");
            }

            (_strike, _latestStrikeDay) = (strike, Math.Max(day, _latestStrikeDay));
        }

        var quests = profile.DailyQuests;
        var claims = quests.QuestsCommitted.Select(index => (quests.Day, $"quest {index}"))
            .Concat(quests.ChestsReceived.Select(index => (quests.Day, $"chest {index}")))
            .ToHashSet();
        foreach (var (day, claim) in claims.Except(_claims))
        {
            if (!_paid.Add((day, claim)))
            {
                faults.Add($"{claim} paid twice for day {day}");
            }
            else if (day < _latestQuestDay)
            {
                faults.Add($"{claim} paid for day {day} after day {_latestQuestDay}");
            }

            _latestQuestDay = Math.Max(day, _latestQuestDay);
        }

        _claims = claims;
        return faults;
    }
}
