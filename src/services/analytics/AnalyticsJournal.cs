using System.IO;
using Newtonsoft.Json;

namespace Qel.Services;

/// <summary>
/// The file that the local analytics share: one JSON line for each event and sink. A full file replaces the one before it,
/// so the two never take much more than twice <paramref name="maxBytes"/>.
/// </summary>
public sealed class AnalyticsJournal(long maxBytes = 512 * 1024)
{
    private bool _hasFailed;

    static AnalyticsJournal() => StaticState.OnReset(() => AppendText = File.AppendAllText);

    /// <summary>Appends to the journal's file; tests put a full disk here.</summary>
    internal static Action<string, string> AppendText { get; set; } = File.AppendAllText;

    /// <summary>
    /// A line that cannot be written is dropped, and only the first of a run of failures is logged. Appended to, the file is
    /// not written through a temporary one, so the lock of the data folder is taken again first: the folder moved or deleted
    /// while the game ran was made anew by the next line without it.
    /// </summary>
    public void Append(string sink, string name, object parameters)
    {
        var line = JsonConvert.SerializeObject(new { time = Clock.UtcNow, sink, name, parameters });
        try
        {
            var file = new FileInfo(ServiceFile.PathOf("analytics.jsonl"));
            DataFolder.Reclaim(file.FullName);
            AtomicFile.MakeRoom(file.FullName);
            if (!file.Exists)
            {
                file.Directory!.Create();
            }
            else if (file.Length >= maxBytes)
            {
                AtomicFile.MakeRoom(ServiceFile.PathOf("analytics.previous.jsonl"));
                AtomicFile.MoveOver(file.FullName, ServiceFile.PathOf("analytics.previous.jsonl"));
            }

            AppendText(file.FullName, line + "\n");
            _hasFailed = false;
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            if (!_hasFailed)
            {
                Log.Warning($"analytics :: cannot write the journal: {exception.Message}");
            }

            _hasFailed = true;
        }
    }
}
