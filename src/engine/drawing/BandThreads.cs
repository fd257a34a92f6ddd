using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Threads of their own that play a recorded drawing into strips of the same pixels, side by side with the calling thread.
/// They are started at the first drawing that needs them and sleep between drawings; the pool's threads are left to the
/// work that warms rasters, which can keep one busy for many frames.
/// </summary>
/// <remarks>
/// <para>
/// Each strip is clipped to its rows of the damage and to the few pixels of the damage at its outermost left, top, right and
/// bottom, its anchors: so every strip's clip is a region with the bounds of the damage, and Skia rasterises each edge as it
/// would for the damage in one piece. Every strip draws over the anchors too, so their pixels are put back afterwards and
/// drawn once more, clipped to them alone, which again has the same bounds.
/// </para>
/// <para>
/// An item that lies wholly within a damage of several rectangles is drawn clipped to its own box instead, under which it
/// comes out as in a whole drawing, but only if no strip's edge cuts that box. So strips end only at rows that no such item
/// spans, and the one strip that holds an item's rows draws it under its box alone: a strip may grow, or others come to
/// nothing, which costs a banded drawing some of its sharing but none of its pixels.
/// </para>
/// <para>
/// The strips are more than the threads, and each thread takes the next one left until none is: the work is seldom spread
/// evenly over the rows (a row of flames, say), and a thread that wakes late holds up no one.
/// </para>
/// </remarks>
internal sealed class BandThreads : IDisposable
{
    /// <summary>
    /// Strips for each thread. Each strip walks the edges of every shape over all of the damage's rows, so more strips share a
    /// costly row better but repeat more of that walking.
    /// </summary>
    private const int StripsPerThread = 2;

    private const int MostAnchors = 4;

    private readonly SemaphoreSlim _go = new(0);
    private readonly int _count;
    private readonly SKRegion[] _strips;
    private readonly SKRegion _anchors = new();
    private readonly (int X, int Y)[] _anchorPoints = new (int, int)[MostAnchors];
    private readonly int[] _anchorPixels = new int[MostAnchors];
    private Job? _job;
    private bool _isStarted;
    private volatile bool _isEnding;

    /// <param name="count">Threads, the calling thread's included.</param>
    public BandThreads(int count)
    {
        _count = count;
        _strips = [.. Enumerable.Range(0, count * StripsPerThread).Select(_ => new SKRegion())];
    }

    public int Count => _count;

    /// <summary>Plays the drawing into the pixels, clipped to the damage, and returns when all of it is done.</summary>
    /// <param name="pixels">Four bytes a pixel.</param>
    /// <param name="whole">Rows, top and bottom, that no strip's edge may cut; they are sorted here.</param>
    /// <returns>
    /// The processor time that the strips took together, in stopwatch ticks: about what one thread would have taken over them.
    /// </returns>
    public long Play(SKPicture drawing, SKPixmap pixels, SKRegion damage, List<(int Top, int Bottom)> whole)
    {
        StartOnce();
        var anchors = FindAnchors(damage);
        var bounds = damage.Bounds;
        whole.Sort();
        var strips = 0;
        var top = bounds.Top;
        for (var i = 0; i < _strips.Length; i++)
        {
            var bottom = i == _strips.Length - 1
                ? bounds.Bottom
                : Math.Max(top, Uncut(bounds.Top + (bounds.Height * (i + 1) / _strips.Length), whole));
            var strip = _strips[strips];
            strip.SetRect(new SKRectI(bounds.Left, top, bounds.Right, bottom));
            if (bottom > top && strip.Op(damage, SKRegionOperation.Intersect))
            {
                strip.Op(_anchors, SKRegionOperation.Union);
                strips++;
            }

            top = bottom;
        }

        // Made before any band thread sets off: the calling thread plays every strip that the others leave.
        using var surface = SKSurface.Create(pixels.Info, pixels.GetPixels(), pixels.RowBytes)
            ?? throw new OutOfMemoryException("No surface could be made over the pixels of a banded drawing.");
        KeepAnchors(pixels, anchors);
        var job = new Job(drawing, pixels, _strips, strips);
        Volatile.Write(ref _job, job);
        _go.Release(_count - 1);
        job.Work(surface);
        job.WaitUntilDone();
        job.Failure?.Throw();

        PutBackAnchors(pixels, anchors);
        surface.Canvas.ClipRegion(_anchors);
        surface.Canvas.DrawPicture(drawing);
        return job.Ticks;
    }

    /// <summary>Lets the threads end.</summary>
    public void Dispose()
    {
        _isEnding = true;
        _go.Release(_count);
    }

    /// <summary>
    /// The row nearest to the one given at which a strip may end without cutting the rows of any item that one strip must
    /// draw whole. Items whose rows overlap are kept whole together.
    /// </summary>
    /// <param name="whole">Sorted by top.</param>
    private static int Uncut(int row, List<(int Top, int Bottom)> whole)
    {
        for (var i = 0; i < whole.Count && whole[i].Top < row; i++)
        {
            // The rows that this item and those overlapping it from below span together.
            var (top, bottom) = whole[i];
            for (; i + 1 < whole.Count && whole[i + 1].Top < bottom; i++)
            {
                bottom = Math.Max(bottom, whole[i + 1].Bottom);
            }

            if (row < bottom)
            {
                return row - top <= bottom - row ? top : bottom;
            }
        }

        return row;
    }

    /// <summary>Under <see cref="_anchors"/>, the pixels of the damage that reach furthest each way; returns how many.</summary>
    private int FindAnchors(SKRegion damage)
    {
        var bounds = damage.Bounds;
        var (left, top, right, bottom) = ((0, 0), (0, 0), (0, 0), (0, 0));
        using (var rectangles = damage.CreateRectIterator())
        {
            while (rectangles.Next(out var rectangle))
            {
                left = rectangle.Left == bounds.Left ? (rectangle.Left, rectangle.Top) : left;
                right = rectangle.Right == bounds.Right ? (rectangle.Right - 1, rectangle.Top) : right;
                top = rectangle.Top == bounds.Top ? (rectangle.Left, rectangle.Top) : top;
                bottom = rectangle.Bottom == bounds.Bottom ? (rectangle.Left, rectangle.Bottom - 1) : bottom;
            }
        }

        _anchors.SetEmpty();
        var count = 0;
        foreach (var point in (ReadOnlySpan<(int X, int Y)>)[left, top, right, bottom])
        {
            if (!_anchors.Contains(point.X, point.Y))
            {
                _anchors.Op(SKRectI.Create(point.X, point.Y, 1, 1), SKRegionOperation.Union);
                _anchorPoints[count++] = point;
            }
        }

        return count;
    }

    private void KeepAnchors(SKPixmap pixels, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _anchorPixels[i] = Marshal.ReadInt32(Pixel(pixels, _anchorPoints[i]));
        }
    }

    private void PutBackAnchors(SKPixmap pixels, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Marshal.WriteInt32(Pixel(pixels, _anchorPoints[i]), _anchorPixels[i]);
        }
    }

    private static IntPtr Pixel(SKPixmap pixels, (int X, int Y) point) =>
        pixels.GetPixels() + (point.Y * pixels.RowBytes) + (point.X * 4);

    private void StartOnce()
    {
        if (_isStarted)
        {
            return;
        }

        _isStarted = true;
        for (var i = 1; i < _count; i++)
        {
            new Thread(Serve) { IsBackground = true, Name = $"band {i}" }.Start();
        }
    }

    private void Serve()
    {
        while (true)
        {
            _go.Wait();
            if (_isEnding)
            {
                return;
            }

            Volatile.Read(ref _job)?.Work();
        }
    }

    /// <summary>One drawing to play. A thread that comes to it after its last strip was taken finds nothing to do.</summary>
    private sealed class Job(SKPicture drawing, SKPixmap pixels, SKRegion[] clips, int strips)
    {
        private readonly object _lock = new();
        private ExceptionDispatchInfo? _failure;
        private int _taken = -1;
        private int _finished;
        private long _ticks;

        public ExceptionDispatchInfo? Failure => _failure;

        /// <summary>The processor time that the strips played so far took, on whichever threads, in stopwatch ticks.</summary>
        public long Ticks => Volatile.Read(ref _ticks);

        /// <summary>Plays strips until none is left, onto the given surface over the pixels, else onto one of its own.</summary>
        public void Work(SKSurface? onto = null)
        {
            if (Volatile.Read(ref _taken) >= strips - 1)
            {
                return;
            }

            // Short of memory, a band thread leaves its share to the others.
            using var own = onto is null ? SKSurface.Create(pixels.Info, pixels.GetPixels(), pixels.RowBytes) : null;
            if ((onto ?? own) is not { } surface)
            {
                return;
            }

            for (var strip = Interlocked.Increment(ref _taken); strip < strips; strip = Interlocked.Increment(ref _taken))
            {
                var started = ThreadClock.Now;
                try
                {
                    var saved = surface.Canvas.Save();
                    surface.Canvas.ClipRegion(clips[strip]);
                    surface.Canvas.DrawPicture(drawing);
                    surface.Canvas.RestoreToCount(saved);
                }
                catch (Exception exception)
                {
                    Interlocked.CompareExchange(ref _failure, ExceptionDispatchInfo.Capture(exception), null);
                }

                Interlocked.Add(ref _ticks, ThreadClock.Now - started);

                if (Interlocked.Increment(ref _finished) == strips)
                {
                    lock (_lock)
                    {
                        Monitor.PulseAll(_lock);
                    }
                }
            }
        }

        public void WaitUntilDone()
        {
            lock (_lock)
            {
                while (Volatile.Read(ref _finished) < strips)
                {
                    Monitor.Wait(_lock);
                }
            }
        }
    }
}
