/*
 * Checks where the rating window leads: high marks to the store page, low ones to a support mail,
 * both opened through the platform. Ask shows the window and collects the analytics events in
 * _reports, which the tests compare afterwards; the last test reaches the window by playing a
 * round to its end.
 */
using Dak.Mardel.Analytics;
using Dak.Mardel.Round.UI;
using Dak.Mardel.UI;
using Playtest;
using Qel.Client;

namespace Dak.Mardel.Tests;

public sealed class RateWindowTests
{
    private const string Store = "[ui_window_rate_button_rate]";
    private const string Support = "[ui_window_rate_button_support]";

    private static readonly GameOptions WithAddresses = new()
    {
        Settings = { ["StorePage"] = "https://example.org/store", ["SupportEmail"] = "help@example.org" },
    };

    private readonly List<string> _reports = [];

    [Theory]
    [InlineData("star_4", Store, "https://example.org/store")]
    [InlineData("star_3", Support, "mailto:help@example.org?subject=Tessaly&body=")]
    public void The_mark_decides_where_the_player_is_led_and_coming_back_closes_the_window(string star, string button, string url)
    {
        using var game = Hub.Start(options: WithAddresses);
        var window = Ask(game);

        game.Click<RateWindow>(star);
        game.Click<RateWindow>(button);
        Assert.StartsWith(url, Assert.Single(game.Platform.OpenedUrls), StringComparison.Ordinal);
        Assert.True(window.IsShowing());

        // Losing and regaining focus stands for the trip to the opened page and back, which must
        // close the window without the close event.
        GameLoop.SetFocus(false);
        GameLoop.SetFocus(true);

        game.WaitUntilClosed(window);
        Assert.DoesNotContain("window_rate_button_close", _reports);
    }

    [Fact]
    public void A_change_of_mind_swaps_the_offer_and_leaving_without_it_is_reported()
    {
        using var game = Hub.Start(options: WithAddresses);
        var window = Ask(game);

        game.Click<RateWindow>("star_5");
        game.Click<RateWindow>("star_2");
        game.Run(0.5);
        Assert.False(HeadlessHost.CanReach(HeadlessGame.FindButton(window, Store)!.SceneObject));
        game.Dismiss<RateWindow>();

        // The whole list is compared, in order. The support event stands before the close, though
        // the support button was never pressed.
        Assert.Equal(
            ["window_rate_stars_5", "window_rate_stars_2", "window_rate_button_support", "window_rate_button_close"], _reports);
    }

    [Fact]
    public void At_the_end_of_a_round_a_second_press_closes_the_window_and_the_rewards_go_on()
    {
        using var game = HeadlessGame.Resume("7 6 5 4 3 2 1 | 7 6 5 4 3 2 1 | 3 | 4", WithAddresses with
        {
            Config = config => (config.LevelRestriction.RateUs, config.Experience.Levels) = (1, [100_000]),
        });
        // Columns count from 0, so this lays the 3 on the 4.
        game.DragCard(column: 2, row: 0, toColumn: 3);
        new Robot(game).PlayUntil(() => game.FindWindow<RateWindow>() is not null);

        game.Click<RateWindow>("star_5");
        game.Click<RateWindow>(Store);
        // The first press opened the store page and left the window up; this second one has to
        // close it, so that the round's result can follow.
        game.Dismiss<RateWindow>(Store);

        game.WaitForWindow<RoundResultWindow>();
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Must come before the clicks whose events a test expects. It subscribes after Show, so what
    /// is reported while the window is being shown is not in the list.
    /// </summary>
    private RateWindow Ask(HeadlessGame game)
    {
        var window = game.Global.GetUIModule().Show<RateWindow>()!;
        game.Global.Observe<AnalyticsEvent>(report => _reports.Add(report.EventName));
        return window;
    }
}
