using Qel.Client;

namespace Dak.Mardel.Analytics;

/// <summary>The player has arrived at a screen. Its class is the system window that shows it, of which there is one.</summary>
public sealed class AnalyticsScreenViewEvent(string screenName, string screenClass = "GameWindow") : Event
{
    public string ScreenName => screenName;

    public string ScreenClass => screenClass;
}
