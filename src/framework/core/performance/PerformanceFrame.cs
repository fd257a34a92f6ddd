using System.Globalization;

namespace Qel;

/// <summary>The statistics of one report of the <see cref="PerformanceMeter"/>, key by key.</summary>
public sealed class PerformanceFrame
{
    private static int _frameCounter;

    private readonly OrderedDictionary<string, Accumulation> _data = [];

    static PerformanceFrame() => StaticState.OnReset(() => _frameCounter = 0);

    public int FrameId { get; } = Interlocked.Increment(ref _frameCounter);

    public void AddSample(PerformancePoint point) => GetAccumulation(point.Enum, point.Key).Add(point.MicroTime, point.IsFailed);

    public void PrintResult()
    {
        Log.Performance($"performance meter :: frame index = {FrameId} accumulation info {new string('#', 75)}");
        foreach (var (key, sums) in _data.OrderBy(entry => Convert.ToInt64(entry.Value.Enum, CultureInfo.InvariantCulture)))
        {
            var calls = sums.DoneCount + sums.FailedCount;
            var total = sums.TotalTime / 1000f;
            Log.Performance(string.Format(
                CultureInfo.InvariantCulture,
                "performance meter :: {0} : calls = {1}; total = {2}ms; min = {3}ms; max = {4}ms; avg = {5}ms; fails = {6}",
                key, calls, total, sums.MinTime / 1000f, sums.MaxTime / 1000f, total / calls, sums.FailedCount));
        }

        Log.Performance($"performance meter :: frame end {new string('#', 100)}");
    }

    private Accumulation GetAccumulation(Enum e, string key) =>
        _data.TryGetValue(key, out var sums) ? sums : _data[key] = new Accumulation(e);

    /// <summary>The samples of one key. Times are in microseconds.</summary>
    private sealed class Accumulation(Enum kind)
    {
        public Enum Enum { get; } = kind;

        public int DoneCount { get; private set; }

        public int FailedCount { get; private set; }

        public long TotalTime { get; private set; }

        public long MaxTime { get; private set; }

        public long MinTime { get; private set; } = long.MaxValue;

        public void Add(long time, bool failed)
        {
            FailedCount += failed ? 1 : 0;
            DoneCount += failed ? 0 : 1;
            TotalTime += time;
            MaxTime = Math.Max(MaxTime, time);
            MinTime = Math.Min(MinTime, time);
        }
    }
}
