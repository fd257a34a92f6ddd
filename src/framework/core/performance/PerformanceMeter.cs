using Qel.Threading;

namespace Qel;

/// <summary>
/// An opt-in profiler for any thread. While it is on, a thread of its own gathers the finished points once per frame
/// and writes their statistics to the performance log; while it is off, measuring costs one flag test.
/// </summary>
public static class PerformanceMeter
{
    private static readonly Lock Sync = new();
    private static readonly List<PerformancePoint> PendingPoints = [];

    private static volatile bool _enabled;
    private static volatile int _frameSize;
    private static volatile IReadOnlyList<Enum>? _mask;
    private static QelThread? _thread;

    static PerformanceMeter() => StaticState.OnReset(() =>
    {
        Switch(false, 0, null);
        TakePending();
    });

    public static bool Enabled => _enabled;

    /// <summary>Milliseconds between two reports.</summary>
    public static int FrameSize => _frameSize;

    /// <param name="enabled">Switching off waits until the frame thread has ended.</param>
    /// <param name="frameSize">Milliseconds between two reports; 0 leaves the meter off.</param>
    /// <param name="mask">The kinds to measure; none means all.</param>
    public static void Configurate(bool enabled, int frameSize, IReadOnlyList<Enum>? mask)
    {
        Log.Info($"performance meter :: configured, enabled = {enabled}, frame size = {frameSize}");
        Switch(enabled, frameSize, mask);
    }

    /// <summary>Starts a measurement, or gives null when this kind is not being measured.</summary>
    public static PerformancePoint? Register(Enum type, string? data = null)
    {
        if (!_enabled || !IsAvailable(type))
        {
            return null;
        }

        lock (Sync)
        {
            var point = new PerformancePoint(type, data);
            PendingPoints.Add(point);
            return point;
        }
    }

    /// <summary>Spares the caller the boxing of its kind while the meter is off.</summary>
    public static PerformancePoint? Register<TEnum>(TEnum type, string? data = null)
        where TEnum : struct, Enum => _enabled ? Register((Enum)type, data) : null;

    private static void Switch(bool enabled, int frameSize, IReadOnlyList<Enum>? mask)
    {
        _mask = mask;
        _frameSize = frameSize;
        _enabled = enabled && frameSize > 0;
        if (!_enabled)
        {
            _thread?.Abort();
            _thread?.Join();
            _thread = null;
        }
        else if (_thread is null)
        {
            _thread = new QelThread(WorkCycle);
            _thread.Start();
        }
    }

    private static bool IsAvailable(Enum type) => _mask is not { Count: > 0 } mask || mask.Contains(type);

    private static void WorkCycle()
    {
        Log.Info("performance meter :: frame thread started");
        while (_enabled && !QelThread.IsStopRequested)
        {
            ProcessFrame();
            QelThread.Sleep(Math.Max(_frameSize, 0));
        }
    }

    private static void ProcessFrame()
    {
        var frame = new PerformanceFrame();
        var stillRunning = new List<PerformancePoint>();
        foreach (var point in TakePending())
        {
            if (point.IsDone || point.IsFailed)
            {
                frame.AddSample(point);
            }
            else
            {
                stillRunning.Add(point);
            }
        }

        frame.PrintResult();
        lock (Sync)
        {
            PendingPoints.AddRange(stillRunning);
        }
    }

    private static PerformancePoint[] TakePending()
    {
        lock (Sync)
        {
            var points = PendingPoints.ToArray();
            PendingPoints.Clear();
            return points;
        }
    }
}
