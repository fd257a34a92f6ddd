namespace Qel;

/// <summary>One measurement, running from its construction until <see cref="Done"/>.</summary>
public sealed class PerformancePoint(Enum type, string? data)
{
    /// <summary>Milliseconds after which a point that was never finished counts as failed.</summary>
    public const long FailTimeout = 5_000_000;

    private const long Unfinished = -1;

    // The frame thread reads while the measuring thread finishes, so the outcome is one atomically written number.
    private readonly long _startedAt = Clock.Provider.GetTimestamp();
    private long _finalMicroTime = Unfinished;

    public Enum Enum { get; } = type;

    public string? Data { get; } = data;

    public string Name => Enum.GetDescription();

    public string Key => Data is null ? Name : $"{Name}_{Data}";

    public bool IsDone => Volatile.Read(ref _finalMicroTime) != Unfinished;

    public bool IsFailed => MicroTime / 1000 > FailTimeout;

    public long MicroTime => IsDone
        ? Volatile.Read(ref _finalMicroTime)
        : Clock.Provider.GetElapsedTime(_startedAt).Ticks / TimeSpan.TicksPerMicrosecond;

    public void Done() => Volatile.Write(ref _finalMicroTime, MicroTime);
}
