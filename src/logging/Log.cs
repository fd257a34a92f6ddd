using System.Diagnostics;

namespace Qel;

/// <summary>
/// The one logging facade, callable from any thread. By convention a message is lower case: "component :: text".
/// </summary>
public static class Log
{
    public const string WarningTag = "[Warning] ";
    public const string ErrorTag = "[Error] ";

    public static event Action<string>? OnCustomLogInfo;

    public static event Action<string>? OnCustomLogWarning;

    public static event Action<string>? OnCustomLogError;

    public static LogSettings Settings { get; } = new();

    /// <summary>Where timestamps come from. The engine keeps it in step with its own clock.</summary>
    public static TimeProvider TimeProvider { get; set; } = TimeProvider.System;

    /// <summary>Sends each line to its event instead of standard output, provided that the event has a subscriber.</summary>
    public static bool UseCustomLog { get; set; }

    public static bool PrintTimestamp { get; set; }

    /// <summary>Adds the call stack to every error message.</summary>
    public static bool UseForceStacktrace { get; set; }

    public static bool UseSeparatedErrorFile { get; set; }

    public static bool UsePerformanceFile { get; set; }

    public static void Info(string msg, int logLevel = 0)
    {
        if (Passes(Settings.IsInfoEnabled, logLevel))
        {
            Write(msg, LogType.Info);
        }
    }

    public static void Warning(string msg, int logLevel = 0)
    {
        if (Passes(Settings.IsWarningEnabled, logLevel))
        {
            Write(msg, LogType.Warning);
        }
    }

    public static void Error(string msg, int logLevel = 0, bool stacktrace = false)
    {
        if (Passes(Settings.IsErrorEnabled, logLevel))
        {
            Write(stacktrace || UseForceStacktrace ? msg + CallStack() : msg, LogType.Error);
        }
    }

    /// <summary>Writes one line for the exception and one for each of its inner exceptions, outermost first.</summary>
    public static void Error(Exception ex, int logLevel = 0)
    {
        if (!Passes(Settings.IsErrorEnabled, logLevel))
        {
            return;
        }

        for (var link = ex; link is not null; link = link.InnerException)
        {
            Write($"{link.Message}\n{link.StackTrace}", LogType.Error);
        }
    }

    /// <summary>Logs an error when the condition is false. It never throws: the caller carries on.</summary>
    public static void Assert(bool condition, string msg = "Assert", int logLevel = 0)
    {
        if (!condition)
        {
            Error(msg, logLevel);
        }
    }

    public static void Performance(string msg, int logLevel = 0)
    {
        if (Passes(Settings.IsInfoEnabled, logLevel))
        {
            Write(msg, LogType.Performance);
        }
    }

    public static void EchoInfo(ref string line) => Echo(ref line, "", OnCustomLogInfo);

    public static void EchoWarning(ref string line) => Echo(ref line, WarningTag, OnCustomLogWarning);

    public static void EchoError(ref string line) => Echo(ref line, ErrorTag, OnCustomLogError);

    /// <summary>Drops every subscriber and puts the switches and the clock back to how a process starts.</summary>
    public static void Reset()
    {
        OnCustomLogInfo = OnCustomLogWarning = OnCustomLogError = null;
        UseCustomLog = PrintTimestamp = UseForceStacktrace = UseSeparatedErrorFile = UsePerformanceFile = false;
        TimeProvider = TimeProvider.System;
        LogWriter.Close();
    }

    private static bool Passes(bool isKindEnabled, int logLevel) => isKindEnabled && Settings.LogLevel >= logLevel;

    private static string CallStack() => string.Concat(
        new StackTrace(true).GetFrames().Select(frame => $"\n    {frame.GetFileName()}:{frame.GetFileLineNumber()}"));

    private static void Write(string line, LogType type)
    {
        LogFormatter.Format(ref line);
        switch (type)
        {
            case LogType.Warning:
                EchoWarning(ref line);
                break;
            case LogType.Error:
                EchoError(ref line);
                break;
            default:
                EchoInfo(ref line);
                break;
        }

        if (Settings.IsFileWriterEnabled)
        {
            LogWriter.Write(ref line, type);
        }
    }

    private static void Echo(ref string line, string tag, Action<string>? subscribers)
    {
        line = tag + line;
        if (UseCustomLog && subscribers is not null)
        {
            subscribers(line);
        }
        else if (Settings.IsConsoleWriterEnabled)
        {
            Console.WriteLine(line);
        }
    }
}
