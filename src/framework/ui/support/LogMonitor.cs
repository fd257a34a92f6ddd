using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;

namespace Qel.Toolbox.Client;

/// <summary>Keeps a copy of the run's console behind a description of the device, to be attached to a support mail.</summary>
public static class LogMonitor
{
    private const long Megabyte = 1024 * 1024;

    /// <summary>
    /// The most characters kept, some 512 KB: the device's description and the latest lines, which are what a mail about a
    /// fault needs. Kept whole, the copy grew with every line for as long as the game ran, by a line every two seconds in a
    /// round that has no help to show and by a call stack at every error: four megabytes of the managed heap after a hundred
    /// rounds of play, and the bulk of its growth.
    /// </summary>
    public const int Capacity = 1 << 18;

    // Also the lock: the console reports on whichever thread logs.
    private static readonly StringBuilder LogData = new();

    /// <summary>Where the lines after the device's description begin; those before it are never left out.</summary>
    private static int _linesStart;

    static LogMonitor() => StaticState.OnReset(() =>
    {
        lock (LogData)
        {
            LogData.Clear();
            _linesStart = 0;
        }
    });

    public static string LogPath => DataFolder.Combine("staticlog.txt");

    // The machine's name is left out on purpose: it often holds its owner's.
    private static string[] DeviceLines =>
    [
        $"Version: {Application.Version}",
        $"OS: {RuntimeInformation.OSDescription}",
        $"Device: Desktop ({RuntimeInformation.RuntimeIdentifier})",
        $"Processor: {RuntimeInformation.ProcessArchitecture}, {System.Environment.ProcessorCount} cores",
    ];

    /// <summary>Call once per run.</summary>
    public static void Initialize()
    {
        foreach (var line in DeviceLines.Append($"Memory: {GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / Megabyte} Mb"))
        {
            LogHandler($"{line}\r\n");
        }

        lock (LogData)
        {
            _linesStart = LogData.Length;
        }

        EngineConsole.MessageLogged += OnLogCallBack;
    }

    /// <summary>The device description alone, short enough for the body of a mail link.</summary>
    public static string GetPrefix() => string.Concat(DeviceLines.Select(line => $"{line}\n\n"));

    public static void OnLogCallBack(string condition, string stackTrace, ConsoleLevel type)
    {
        var entry = string.Create(CultureInfo.InvariantCulture, $"{type} {Clock.LocalNow:G} Message: {condition}");
        LogHandler(string.IsNullOrEmpty(stackTrace) ? entry : $"{entry}\n Stack:{stackTrace}\n");
        if (type is ConsoleLevel.Error or ConsoleLevel.Assert or ConsoleLevel.Exception)
        {
            LogHandler($"\n{System.Environment.StackTrace}\n");
        }
    }

    public static void LogHandler(string entry)
    {
        lock (LogData)
        {
            LogData.Append(entry).Append('\n');
            if (LogData.Length > Capacity)
            {
                LeaveOutEarliestLines();
            }
        }
    }

    public static void WriteLogLineToStaticLog(string msg) => File.AppendAllText(LogPath, msg);

    public static void ResetLogFile() => AtomicFile.WriteText(LogPath, "");

    /// <summary>Replaces the log file with the device's description and the latest lines, and returns its path.</summary>
    public static string Flush()
    {
        lock (LogData)
        {
            AtomicFile.WriteText(LogPath, LogData.ToString());
        }

        return LogPath;
    }

    /// <summary>
    /// Leaves out the earliest whole lines after the device's description, down to three quarters of the capacity, so that
    /// the copying that it takes comes once in many lines. A single entry longer than that is kept from its end.
    /// </summary>
    private static void LeaveOutEarliestLines()
    {
        var cut = LogData.Length - (Capacity * 3 / 4);
        var end = _linesStart + cut;
        while (end < LogData.Length && LogData[end - 1] != '\n')
        {
            end++;
        }

        LogData.Remove(_linesStart, (end < LogData.Length ? end : _linesStart + cut) - _linesStart);
    }
}
