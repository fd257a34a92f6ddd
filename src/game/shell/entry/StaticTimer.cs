namespace Dak.Mardel;

/// <summary>Writes timing marks of the start-up to the log, counted from the first mark. Slow steps are flagged.</summary>
public static class StaticTimer
{
    private const float SlowSeconds = 0.1f;

    private static readonly ClockWatch Watch = new();
    private static long _lastElapsedMilliseconds;

    static StaticTimer() => StaticState.OnReset(() =>
    {
        Watch.Reset();
        _lastElapsedMilliseconds = 0;
    });

    public static void Take(string label)
    {
        Watch.Start();
        var elapsed = Watch.ElapsedMilliseconds;
        var delta = (elapsed - _lastElapsedMilliseconds) / 1000f;
        var flag = delta > SlowSeconds ? " [!]" : "";
        Log.Info(FormattableString.Invariant($"{label}: {elapsed / 1000f}; delta: {delta} {flag}"));
        _lastElapsedMilliseconds = elapsed;
    }
}
