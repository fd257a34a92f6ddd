namespace Dak.Mardel.Analytics;

/// <summary>An event that leaves with the statistics of the current round.</summary>
public sealed class AnalyticsRoundEvent(string eventName) : AnalyticsEvent(eventName);
