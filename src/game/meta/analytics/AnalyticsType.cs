namespace Dak.Mardel.Analytics;

/// <summary>The names of the events that analytics makes itself; the others are named where they happen.</summary>
public static class AnalyticsType
{
    public const string Playtime = "playtime_minutes_{0}";
    public const string LanguageChanged = "language_changed";
}
