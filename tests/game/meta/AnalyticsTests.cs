/*
 * Sends analytics events through a running game and reads them back from its journal, which holds
 * a line for each sink that an event reaches. The tests cover the choice of sinks by environment,
 * the parameters that each kind of event adds, and the play time kept in Preferences across
 * restarts.
 */
using Dak.Mardel.Analytics;
using Qel;

namespace Dak.Mardel.Tests.Meta;

public sealed class AnalyticsTests
{
    [Theory]
    [InlineData("beta", "backend usage attribution")]
    [InlineData("development", "backend usage")]
    public void Events_reach_the_sinks_of_the_build_from_the_first_moment(string environment, string sinks)
    {
        using var game = MetaGame.Start(new GameOptions { Settings = { ["Environment"] = environment } });

        Assert.Equal(sinks, string.Join(' ', game.Journal("loading_init").Select(line => line["sink"])));
        Assert.Equal(environment, (string?)game.Journal("session_start")[0]["parameters"]!["environment"]);
    }

    [Fact]
    public void Each_kind_of_event_leaves_with_its_own_parameters()
    {
        using var game = MetaGame.Start(new GameOptions
        {
            Profile = profile => (profile.UserData.Gold, profile.RoundStatisticData.Cumulative.CountTurns) = (70, 40),
        });
        game.Profile.RoundStatistic.Current.CountTurns = 2;
        // Launches the event and reads the newest line of one sink, as the same event is also
        // journaled for others. An absent parameter reads as "-".
        string[] Sent(Qel.Client.Event report, string name, params string[] keys)
        {
            report.Launch();
            var parameters = game.Journal(name).FindLast(line => (string?)line["sink"] == "usage")!["parameters"]!;
            return [.. keys.Select(key => (string?)parameters[key] ?? "-")];
        }

        var global = new AnalyticsGlobalEvent("global");
        // The profile's 70 must win over this value when the event is sent.
        global.AddParam("gold", -1);
        var language = new LanguageChangedEvent(LanguageType.English, LanguageType.Polish);
        string[] statistics = ["count_turns", "gold", "is_cumulative"];

        // 42 is the cumulative 40 turns plus the current round's 2; the round event below reports
        // the 2 alone.
        Assert.Equal(["42", "70", "True"], Sent(global, "global", statistics));
        Assert.Equal(["2", "70", "False"], Sent(new AnalyticsRoundEvent("round"), "round", statistics));
        Assert.Equal(["-", "-", "-"], Sent(new AnalyticsEvent("plain"), "plain", statistics));
        Assert.Equal(["settings"], Sent(new AnalyticsScreenViewEvent("settings"), "screen_view", "screen_name"));
        Assert.Equal(
            [LanguageType.English.GetDescription(), LanguageType.Polish.GetDescription()],
            Sent(language, "language_changed", "old_language", "new_language"));
    }

    [Fact]
    public void Play_time_adds_up_over_runs_counts_a_pause_as_one_step_and_reports_each_minute_once()
    {
        using var game = MetaGame.Start();
        // 270 seconds are four and a half minutes, with minute 4 reached but not yet reported.
        Preferences.SetInt(AnalyticsPlaytime.KeySaved, 270);
        Preferences.SetInt(AnalyticsPlaytime.KeyReported, 3);

        game.Restart().Skip(3600);
        game.Restart().Skip(30);

        // Minute 3 was already reported, and 330 seconds do not reach minute 6. A count of 3 is
        // one report in three sinks.
        Assert.Equal([0, 3, 3, 0], Enumerable.Range(3, 4).Select(minute => game.Journal($"playtime_minutes_{minute}").Count));
        // Of the 3,630 seconds skipped, 60 are added to the 270.
        Assert.Equal(330, Preferences.GetInt(AnalyticsPlaytime.KeySaved));
    }
}
