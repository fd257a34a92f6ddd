namespace Qel.Engine;

/// <summary>The severity of an <see cref="EngineConsole"/> message; <see cref="Log"/> is plain information.</summary>
public enum ConsoleLevel
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
