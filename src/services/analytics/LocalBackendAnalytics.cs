/*
 * Holds events in memory until Flush moves them to the shared journal; only the session's start is
 * written without waiting for one. Events may be queued before Initialize.
 */
namespace Qel.Services;

/// <summary>The journal's sink "backend".</summary>
public sealed class LocalBackendAnalytics(AnalyticsJournal journal) : IBackendAnalytics
{
    private const string Sink = "backend";

    private readonly Queue<(string Name, Dictionary<string, object?> Parameters)> _unsent = [];

    public async ValueTask Initialize(string environmentName)
    {
        await Wait.NextFrame();
        journal.Append(Sink, "session_start", new { environment = environmentName });
    }

    /// <summary>
    /// The dictionary is copied, so a caller may reuse or change its own before the flush.
    /// </summary>
    public void CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters) =>
        _unsent.Enqueue((name, new Dictionary<string, object?>(parameters)));

    public void Flush()
    {
        // Events leave in the order they came, and the journal stamps each with the time of the
        // flush.
        while (_unsent.TryDequeue(out var unsent))
        {
            journal.Append(Sink, unsent.Name, unsent.Parameters);
        }
    }
}
