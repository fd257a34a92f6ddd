using System.IO;
using System.Text;

namespace Qel.Engine;

/// <summary>
/// Where all messages of a run end up: <c>tessaly.log</c> in the data folder, and the host's <see cref="Echo"/>.
/// Lines are not buffered, so a crash loses none, and a line that cannot be written is dropped. Safe on any thread.
/// The log of the run before is kept beside it, so that a crash's trace outlives the next start.
/// </summary>
public static class EngineConsole
{
    public const string FileName = "tessaly.log";
    public const string PreviousFileName = "tessaly.previous.log";

    private static readonly Lock Gate = new();
    private static FileStream? _file;

    // While the start may still be refused: where the log goes, and the lines that wait for it.
    private static string? _waitingPath;
    private static List<string>? _waiting;

    static EngineConsole()
    {
        StaticState.OnReset(() => MessageLogged = null);
        AppDomain.CurrentDomain.UnhandledException += (_, crash) =>
            Append(ConsoleLevel.Exception, $"crash :: {crash.ExceptionObject}");
    }

    /// <summary>The message, its stack trace (exceptions only) and its level; raised on the logging thread.</summary>
    public static event Action<string, string, ConsoleLevel>? MessageLogged;

    /// <summary>Also receives every line. The desktop sets it to standard output; tests stay quiet.</summary>
    public static TextWriter? Echo { get; set; }

    public static void Info(string message) => Write(ConsoleLevel.Log, message);

    public static void Warning(string message) => Write(ConsoleLevel.Warning, message);

    public static void Error(string message) => Write(ConsoleLevel.Error, message);

    public static void Exception(Exception exception)
    {
        Append(ConsoleLevel.Exception, exception.ToString());
        var message = $"{exception.GetType().Name}: {exception.Message}";
        MessageLogged?.Invoke(message, exception.StackTrace ?? "", ConsoleLevel.Exception);
    }

    /// <summary>
    /// Set by a host, before it opens the data folder, whose start may still be refused there: until <see cref="BeginRun"/>
    /// the log of the run before stays where it is, and this run's lines wait in memory. A start refused before then adds
    /// them to the end of that log, so that refusals never push the log of the last real run out.
    /// </summary>
    public static bool WaitsForStart { get; set; }

    /// <summary>The start has gone through: the log of the run before is kept aside, and this run's log begins.</summary>
    public static void BeginRun()
    {
        lock (Gate)
        {
            if (_waitingPath is { } path)
            {
                Open(path, FileMode.Create, keepPrevious: true);
            }
        }
    }

    internal static void UseFile(string? path)
    {
        lock (Gate)
        {
            if (_waitingPath is { } waiting)
            {
                Open(waiting, FileMode.Append, keepPrevious: false);
            }

            _file?.Dispose();
            _file = null;
            if (path is not null && WaitsForStart)
            {
                (_waitingPath, _waiting) = (path, []);
            }
            else if (path is not null)
            {
                Open(path, FileMode.Create, keepPrevious: true);
            }
        }
    }

    /// <summary>Opens the log and writes the lines that waited for it.</summary>
    private static void Open(string path, FileMode mode, bool keepPrevious)
    {
        MakeRoom(path);
        var waiting = _waiting;
        (_waitingPath, _waiting) = (null, null);
        try
        {
            var kept = keepPrevious ? KeepPrevious(path) : null;
            _file = new FileStream(path, mode, FileAccess.Write, FileShare.Read, bufferSize: 0);
            waiting?.ForEach(line => Attempt(() => _file.Write(Encoding.UTF8.GetBytes(line))));
            if (kept is not null)
            {
                Append(ConsoleLevel.Warning, $"console :: the previous log is not kept: {kept.Message}");
            }

            DataFolder.Keep(path, () => OpenAgainIfGone(path));
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            Append(ConsoleLevel.Warning, $"console :: no log file: {exception.Message}");
        }
    }

    /// <summary>
    /// The log went while the game ran, with the data folder or alone, and the lines written since went with it: a crash's
    /// trace would end in a file that nobody finds, or in none. So the log goes on in a new file at its place, which says
    /// why; the one that went, if it was moved, ends by saying where the log goes on.
    /// </summary>
    private static void OpenAgainIfGone(string path)
    {
        lock (Gate)
        {
            if (_file is null || File.Exists(path))
            {
                return;
            }

            Append(ConsoleLevel.Warning, $"console :: {FileName} went while the game ran, and the log goes on in a new one");
            _file.Dispose();
            _file = null;
            Open(path, FileMode.Create, keepPrevious: false);
            Append(
                ConsoleLevel.Warning,
                $"console :: this log goes on from a {FileName} that went while the game ran, "
                + "with the data folder or alone: what it held is gone with it, or in the folder that was moved");
        }
    }

    /// <summary>
    /// Sets aside a folder in a log's place, while the lines still wait, so that its warning is among them. If that fails, the
    /// opening that follows says why.
    /// </summary>
    private static void MakeRoom(string path)
    {
        try
        {
            AtomicFile.MakeRoom(path);
            AtomicFile.MakeRoom(Path.Combine(Path.GetDirectoryName(path)!, PreviousFileName));
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
        }
    }

    /// <summary>
    /// Only the holder of the data folder gets here, so a refused second instance never moves the log of the running game.
    /// An old log that cannot be moved, say while an editor holds it, is overwritten rather than leave this run without one.
    /// </summary>
    /// <returns>Why the old log stayed where it was, if it did.</returns>
    private static Exception? KeepPrevious(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                AtomicFile.MoveOver(path, Path.Combine(Path.GetDirectoryName(path)!, PreviousFileName));
            }

            return null;
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            return exception;
        }
    }

    private static void Write(ConsoleLevel level, string message)
    {
        Append(level, message);
        MessageLogged?.Invoke(message, "", level);
    }

    private static void Append(ConsoleLevel level, string message)
    {
        // Lines that come through the logging facade are tagged already.
        var tag = $"[{level}] ";
        var needsTag = level != ConsoleLevel.Log && !message.StartsWith(tag, StringComparison.Ordinal);
        var line = $"{(needsTag ? tag : "")}{message}\n";
        lock (Gate)
        {
            _waiting?.Add(line);
            Attempt(() => _file?.Write(Encoding.UTF8.GetBytes(line)));
            Attempt(() => Echo?.Write(line));
        }
    }

    private static void Attempt(Action write)
    {
        try
        {
            write();
        }
        catch (IOException)
        {
            // A full disk or a closed pipe must not stop the game, and there is nowhere left to report it.
        }
    }
}
