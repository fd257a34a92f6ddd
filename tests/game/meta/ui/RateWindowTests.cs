using Dak.Mardel.Analytics;
using Dak.Mardel.UI;
using Playtest;
using Qel.Client;

namespace Dak.Mardel.Tests;

public sealed class RateWindowTests : IDisposable
{
    private const string Store = "[ui_window_rate_button_rate]";
    private const string Support = "[ui_window_rate_button_support]";

    private readonly HeadlessGame _game = Hub.Start(options: new GameOptions
    {
        Settings = { ["StorePage"] = "https://example.org/store", ["SupportEmail"] = "help@example.org" },
    });

    private readonly EventSubscriptions _subscriptions = new();
    private readonly List<string> _reports = [];
    private readonly RateWindow _window;

    public RateWindowTests()
    {
        _window = _game.Global.GetUIModule().Show<RateWindow>()!;
        _subscriptions.Observe<AnalyticsEvent>(report => _reports.Add(report.EventName));
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
        _game.Dispose();
    }

    [Theory]
    [InlineData("star_4", Store, "https://example.org/store")]
    [InlineData("star_3", Support, "mailto:help@example.org?subject=Tessaly&body=")]
    public void The_mark_decides_where_the_player_is_led_and_coming_back_closes_the_window(string star, string button, string url)
    {
        _game.Click<RateWindow>(star);
        _game.Click<RateWindow>(button);
        Assert.StartsWith(url, Assert.Single(_game.Platform.OpenedUrls), StringComparison.Ordinal);
        Assert.True(_window.IsShowing());

        GameLoop.SetFocus(false);
        GameLoop.SetFocus(true);

        _game.WaitUntilClosed(_window);
        Assert.DoesNotContain("window_rate_button_close", _reports);
    }

    [Fact]
    public void A_change_of_mind_swaps_the_offer_and_leaving_without_it_is_reported()
    {
        _game.Click<RateWindow>("star_5");
        _game.Click<RateWindow>("star_2");
        _game.Run(0.5);
        Assert.False(HeadlessHost.CanReach(HeadlessGame.FindButton(_window, Store)!.SceneObject));
        _game.Dismiss<RateWindow>();

        Assert.Equal(["window_rate_stars_5", "window_rate_stars_2", "window_rate_button_support", "window_rate_button_close"], _reports);
    }
}
