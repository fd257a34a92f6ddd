/*
 * Adds up running time as a banked sum of finished stretches plus, while running, the time since
 * the last start stamp from Clock.Provider.
 */
namespace Qel.Engine;

/// <summary>A stopwatch that reads <see cref="Clock"/>. Unlike frame time, it keeps counting while the game is paused.</summary>
public sealed class ClockWatch
{
    private TimeSpan _banked;
    private long _startedAt;

    public bool IsRunning { get; private set; }

    public TimeSpan Elapsed => IsRunning ? _banked + Clock.Provider.GetElapsedTime(_startedAt) : _banked;

    public long ElapsedMilliseconds => (long)Elapsed.TotalMilliseconds;

    public static ClockWatch StartNew()
    {
        var watch = new ClockWatch();
        watch.Start();
        return watch;
    }

    public void Start()
    {
        if (!IsRunning)
        {
            _startedAt = Clock.Provider.GetTimestamp();
            IsRunning = true;
        }
    }

    public void Stop()
    {
        // Elapsed has to be read before IsRunning is cleared, since it counts the open stretch
        // only while running. A second Stop banks the same sum again.
        _banked = Elapsed;
        IsRunning = false;
    }

    public void Reset()
    {
        _banked = TimeSpan.Zero;
        IsRunning = false;
    }

    public void Restart()
    {
        Reset();
        Start();
    }
}
