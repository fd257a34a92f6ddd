namespace Qel;

/// <summary>The kind of a log line, which decides its tag and the files it goes to.</summary>
public enum LogType
{
    Info,
    Warning,
    Error,
    Performance,
}
