namespace Qel;

/// <summary>The gate a message has to pass. It never changes, so any thread may read it.</summary>
public sealed class LogSettings
{
    public bool IsInfoEnabled { get; } = true;

    public bool IsWarningEnabled { get; } = true;

    public bool IsErrorEnabled { get; } = true;

    public bool IsFileWriterEnabled { get; } = true;

    public bool IsConsoleWriterEnabled { get; } = true;

    /// <summary>Messages of a higher level are dropped.</summary>
    public int LogLevel { get; } = 2;
}
