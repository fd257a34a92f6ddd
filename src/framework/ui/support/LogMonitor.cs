using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;

namespace Qel.Toolbox.Client;

/// <summary>Keeps a copy of the run's console behind a description of the device, to be attached to a support mail.</summary>
public static class LogMonitor
{
    private const long Megabyte = 1024 * 1024;

    // Also the lock: the console reports on whichever thread logs.
    private static readonly StringBuilder LogData = new();

    static LogMonitor() => StaticState.OnReset(() =>
    {
        lock (LogData)
        {
            LogData.Clear();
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
        }
    }

    public static void WriteLogLineToStaticLog(string msg) => File.AppendAllText(LogPath, msg);

    public static void ResetLogFile() => AtomicFile.WriteText(LogPath, "");

    /// <summary>Replaces the log file with everything since the start of the run, and returns its path.</summary>
    public static string Flush()
    {
        lock (LogData)
        {
            AtomicFile.WriteText(LogPath, LogData.ToString());
        }

        return LogPath;
    }
}
