/*
 * Writes attribution events and log texts straight to the shared journal, with no need of a start.
 * Initialize only keeps the listener, and Start reports the same finding to it one frame later.
 */
namespace Qel.Services;

/// <summary>The journal's sink "attribution". It finds that every player came of their own accord.</summary>
public sealed class LocalAttribution(AnalyticsJournal journal) : IAttribution
{
    private const string Sink = "attribution";

    private IConversionListener? _listener;

    public void Initialize(string developerKey, string applicationId, IConversionListener listener) => _listener = listener;

    public void Start() => ReportConversion().Forget();

    public void SendEvent(string name, IReadOnlyDictionary<string, string> parameters) => journal.Append(Sink, name, parameters);

    public void Log(string callback, string text) => journal.Append(Sink, "log", new { callback, text });

    private async ValueTask ReportConversion()
    {
        await Wait.NextFrame();
        // The listener is read after the wait, so one given later in the same frame as Start still
        // hears the finding; with none by then, it is dropped.
        _listener?.OnConversionDataSuccess("""{"status":"organic"}""");
    }
}
