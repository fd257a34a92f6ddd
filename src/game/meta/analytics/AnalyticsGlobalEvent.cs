namespace Dak.Mardel.Analytics;

/// <summary>An event that leaves with the statistics of all rounds so far.</summary>
public sealed class AnalyticsGlobalEvent(string eventName) : AnalyticsEvent(eventName);
