/*
 * Update is called continually and acts once per period: it adds a step to the stored total, then
 * launches an event for each milestone newly reached. The total and the last milestone are kept in
 * preferences, so both carry over to the next run.
 */
using System.Globalization;

namespace Dak.Mardel.Analytics;

/// <summary>Adds up the time played over all runs, and reports each milestone once.</summary>
public sealed class AnalyticsPlaytime
{
    public const string KeySaved = "analytics_playtime_seconds_saved";
    public const string KeyReported = "analytics_playtime_minutes_reported";

    /// <summary>The step, in seconds. A pause of any length counts as one.</summary>
    public const int Period = 30;

    public static readonly IReadOnlyList<int> ReportMinutes =
        [.. Enumerable.Range(1, 15), 20, 25, 30, 35, 40, 45, 50, 55, 60, 90, 120, 150, 180, 360, 720, 1440];

    private readonly ClockWatch _timer = ClockWatch.StartNew();
    private int _secondsSaved = Preferences.GetInt(KeySaved);
    private int _minutesReported = Preferences.GetInt(KeyReported);

    public void Update()
    {
        if (_timer.ElapsedSeconds() < Period)
        {
            return;
        }

        _timer.Restart();
        // Adds the fixed step, not the time measured: after 95 seconds without an update the total
        // still grows by 30.
        _secondsSaved += Period;
        Preferences.SetInt(KeySaved, _secondsSaved);
        foreach (var minute in ReportMinutes)
        {
            // Whole minutes count: 90 seconds give 1, already reported at 60, and 120 give 2.
            // Report raises the lower bound during the loop, so the list must stay ascending.
            if (minute > _minutesReported && minute <= _secondsSaved / 60)
            {
                Report(minute);
            }
        }
    }

    private void Report(int minute)
    {
        _minutesReported = minute;
        Preferences.SetInt(KeyReported, minute);
        new AnalyticsGlobalEvent(string.Format(CultureInfo.InvariantCulture, AnalyticsType.Playtime, minute)).Launch();
    }
}
