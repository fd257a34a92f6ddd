/*
 * Subscribes each recorder to the three events of Log and keeps what arrives in its own list,
 * which is locked for reading and writing because lines may come from several threads. The static
 * Recording list holds the recorders not yet disposed, so that the reset callback can subscribe
 * them again. Infos, Warnings and Errors each filter the one list by type.
 */
using System.Text.RegularExpressions;
using Qel;

namespace Playtest;

/// <summary>
/// Records what is logged, from any thread, until it is disposed; a restart of the game does not interrupt it.
/// Messages are kept without their tag and timestamp.
/// </summary>
public sealed partial class LogRecorder : IDisposable
{
    private static readonly List<LogRecorder> Recording = [];

    private readonly List<(LogType Type, string Message)> _lines = [];

    static LogRecorder() => StaticState.OnReset(() => Recording.ForEach(recorder => recorder.Subscribe()));

    public LogRecorder()
    {
        Recording.Add(this);
        Subscribe();
    }

    public IReadOnlyList<string> Infos => Messages(LogType.Info);

    public IReadOnlyList<string> Warnings => Messages(LogType.Warning);

    public IReadOnlyList<string> Errors => Messages(LogType.Error);

    public void Clear()
    {
        lock (_lines)
        {
            _lines.Clear();
        }
    }

    public void Dispose()
    {
        // Leaving the list keeps a later reset from subscribing this recorder again. Lines already
        // recorded stay readable.
        Recording.Remove(this);
        Log.OnCustomLogInfo -= RecordInfo;
        Log.OnCustomLogWarning -= RecordWarning;
        Log.OnCustomLogError -= RecordError;
    }

    /// <summary>
    /// Both parts are optional, but count only at the start and in this order: "[Error]
    /// [12:34:56.789] text" becomes "text".
    /// </summary>
    [GeneratedRegex(@"^(\[(Warning|Error)\] )?(\[\d\d:\d\d:\d\d\.\d{3}\] )?")]
    private static partial Regex Prefix();

    private void Subscribe()
    {
        Log.UseCustomLog = true;
        Log.OnCustomLogInfo += RecordInfo;
        Log.OnCustomLogWarning += RecordWarning;
        Log.OnCustomLogError += RecordError;
    }

    private void RecordInfo(string line) => Record(LogType.Info, line);

    private void RecordWarning(string line) => Record(LogType.Warning, line);

    private void RecordError(string line) => Record(LogType.Error, line);

    private void Record(LogType type, string line)
    {
        lock (_lines)
        {
            _lines.Add((type, Prefix().Replace(line, "")));
        }
    }

    private string[] Messages(LogType type)
    {
        lock (_lines)
        {
            // Copied inside the lock, so later lines or a Clear do not change a result already
            // handed out.
            return [.. _lines.Where(line => line.Type == type).Select(line => line.Message)];
        }
    }
}
