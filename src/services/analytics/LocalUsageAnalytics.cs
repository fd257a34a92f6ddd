/*
 * Passes events and screen views to the shared journal as they come, and reports its dependencies
 * as available after one frame.
 */
namespace Qel.Services;

/// <summary>The journal's sink "usage".</summary>
public sealed class LocalUsageAnalytics(AnalyticsJournal journal) : IUsageAnalytics
{
    private const string Sink = "usage";

    public async ValueTask<int> CheckDependencies()
    {
        await Wait.NextFrame();
        return IUsageAnalytics.Available;
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, string> parameters) => journal.Append(Sink, name, parameters);

    /// <summary>
    /// The property names become the JSON keys of the journal's line, so renaming them changes what
    /// is written.
    /// </summary>
    public void LogScreenView(string screenName, string screenClass) =>
        journal.Append(Sink, "screen_view", new { screen_name = screenName, screen_class = screenClass });
}
