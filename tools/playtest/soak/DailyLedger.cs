using Dak.Mardel;

namespace Playtest;

/// <summary>
/// Remembers every day for which the daily strike and the daily quests have paid, by the game's own calendar, and holds each
/// new payment against them: a day is paid once, whatever the wall clock says, and the strike never after a later day. The
/// quests keep a record of a day before their newest, for a clock set ahead and put right, which only moves forward: so a
/// quest may pay for a day before the latest paid, but never for one before another day paid since a later one.
/// </summary>
public sealed class DailyLedger
{
    private readonly HashSet<(int Day, string Claim)> _paid = [];
    private HashSet<(int Day, string Claim)> _claims = [];
    private (int Start, int Count) _strike;
    private int _latestStrikeDay = -1;
    private int _latestQuestDay = -1;
    private int _earlierQuestDay = -1;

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

        var claims = profile.DailyQuests.Records.SelectMany(record =>
                record.QuestsCommitted.Select(index => (record.Day, $"quest {index}"))
                    .Concat(record.ChestsReceived.Select(index => (record.Day, $"chest {index}"))))
            .ToHashSet();
        foreach (var (day, claim) in claims.Except(_claims).OrderBy(claim => claim.Day))
        {
            if (!_paid.Add((day, claim)))
            {
                faults.Add($"{claim} paid twice for day {day}");
            }
            else if (day < _earlierQuestDay)
            {
                faults.Add($"{claim} paid for day {day} after days {_earlierQuestDay} and {_latestQuestDay}");
            }

            (_earlierQuestDay, _latestQuestDay) = day > _latestQuestDay ? (_latestQuestDay, day)
                : day < _latestQuestDay ? (Math.Max(day, _earlierQuestDay), _latestQuestDay)
                : (_earlierQuestDay, _latestQuestDay);
        }

        _claims = claims;
        return faults;
    }
}
