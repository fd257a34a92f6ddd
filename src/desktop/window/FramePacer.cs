using System.Diagnostics;

namespace Tessaly;

/// <summary>Spaces frames evenly by sleeping, never by spinning.</summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private TimeSpan _due;
    private TimeSpan _previous;

    /// <summary>Sleeps until the next frame is due, and gives the seconds since the previous call returned.</summary>
    public float WaitForFrame(double framesPerSecond)
    {
        // Counting from when the frame was due makes up for oversleeping; after a slow frame there is no catching up.
        var now = _watch.Elapsed;
        _due += TimeSpan.FromSeconds(1 / Math.Max(framesPerSecond, 1));
        if (_due > now)
        {
            SDL_DelayNS((ulong)(_due - now).TotalNanoseconds);
            now = _watch.Elapsed;
        }
        else
        {
            _due = now;
        }

        var seconds = (float)(now - _previous).TotalSeconds;
        _previous = now;
        return seconds;
    }
}
