using System.Diagnostics;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Fills the pixels of a large partial drawing on several threads. The drawing is recorded on the calling thread, where all
/// its lazy work happens (rasters made, text shaped), and then played back in horizontal strips of the damage on several
/// threads, straight into the target's pixels, in the same device coordinates.
/// </summary>
/// <remarks>
/// <para>
/// Skia's rasteriser does not give the same pixels under every clip: an antialiased edge comes out a little differently once
/// the clip's bounds change, or once a rectangular clip becomes a region. So a band is clipped to a region with the very
/// bounds of the damage (see <see cref="BandThreads"/>), and only a damage that is already a region of several rectangles is
/// banded; a rectangle of damage, and the whole canvas, are drawn in one piece.
/// </para>
/// <para>
/// Even so, most such drawings are over long before a refresh, and waking threads for them only adds the recording, the
/// wakes and the edges that every strip walks again: a window at rest with its rays turning cost half as much processor time
/// again banded. So a drawing is banded only when one thread would not finish it in time, which the drawings before it tell:
/// the processor time of each, on one thread, per pixel of its bounds.
/// </para>
/// <para>
/// What banded drawings take overstates what one thread would, since every strip walks every shape's edges again: at rest,
/// about twice as much. Believed as it is, it would keep a drawing banded that one thread now finishes in time. So a banded
/// drawing only tells that the drawings have become lighter, and every so often one is drawn in one piece again to learn
/// whether they still need the bands. Not for use by two threads at once.
/// </para>
/// </remarks>
internal sealed class Bands : IDisposable
{
    /// <summary>A smaller drawing is quick in one piece; recording it and waking threads would take what they save.</summary>
    private const int FewestPixels = 320 * 320;

    /// <summary>The most threads, the calling thread's included; the others are left to the threads that warm rasters.</summary>
    private const int MostBands = 4;

    /// <summary>Leaves the target's pixels as they are, but counts as drawing, which a snapshot of its surface notes.</summary>
    private static readonly SKPaint Untouched = new() { Color = SKColors.White, BlendMode = SKBlendMode.DstIn };

    /// <summary>
    /// The longest that one thread may take over a drawing that it is left to alone: about half a refresh at 60 Hz, which
    /// leaves the frame its refresh with the rules, the effects and the layout, and a thread that the system holds up. A third
    /// of a refresh banded windows at rest that one thread draws in 5–7 ms, at nearly twice the processor time, and the busiest
    /// frames gained nothing measurable by it.
    /// </summary>
    private static readonly TimeSpan DefaultInOnePieceUpTo = TimeSpan.FromMilliseconds(8);

    /// <summary>
    /// Drawings banded in a row before one is drawn in one piece to learn what one thread takes now: a long frame twice a
    /// second at most, and no later than that after a scene has become light.
    /// </summary>
    private const int BandedBeforeRelearning = 30;

    private readonly SKPictureRecorder _recorder = new();
    private readonly SKPixmap _pixels = new();
    private readonly BandThreads _threads;
    private readonly long _inOnePieceUpTo;

    /// <summary>
    /// Stopwatch ticks of processor time per pixel that the latest two drawings which could have been banded took, or would have
    /// taken, on one thread (see <see cref="ThreadClock"/>). The smaller of the two is believed: one drawing that met a cold
    /// cache, or made a raster, says little about the next.
    /// </summary>
    private readonly double[] _costs = new double[2];

    /// <summary>The rows, top and bottom, of the items of the drawing under way that no strip may cut.</summary>
    private readonly List<(int Top, int Bottom)> _whole = [];

    private SKCanvas? _target;
    private SKRegion? _damage;
    private int _saved;
    private long _started;

    /// <summary>The pixels of the bounds of the drawing under way, if it could be banded; 0 if not.</summary>
    private long _measured;

    /// <summary>How many of the drawings that could be banded have been, in a row.</summary>
    private int _bandedInARow;

    /// <param name="count">How many threads a large drawing is shared among, the calling thread's included.</param>
    /// <param name="inOnePieceUpTo">
    /// The longest drawing that one thread is left to alone; about half a refresh if not given.
    /// </param>
    public Bands(int count, TimeSpan? inOnePieceUpTo = null)
    {
        _threads = new BandThreads(Math.Clamp(count, 1, MostBands));
        _inOnePieceUpTo = (long)((inOnePieceUpTo ?? DefaultInOnePieceUpTo).TotalSeconds * Stopwatch.Frequency);
    }

    /// <summary>How many drawings have been banded so far.</summary>
    public int BandedCount { get; private set; }

    /// <summary>Bands for this machine: one for each core, up to the most that pay.</summary>
    public static int ForThisMachine => Math.Clamp(System.Environment.ProcessorCount, 1, MostBands);

    public void Dispose()
    {
        _threads.Dispose();
        _recorder.Dispose();
        _pixels.Dispose();
    }

    /// <summary>
    /// Starts a drawing of the damage, in the target's pixels, onto the canvas returned, which only the damage shows through: a
    /// recording if the drawing is to be banded, else the target itself. The target must be untransformed and unclipped.
    /// </summary>
    public SKCanvas Begin(SKCanvas target, SKRegion damage)
    {
        var bounds = damage.Bounds;
        var pixels = (long)bounds.Width * bounds.Height;

        // Most drawings are of a rectangle, or small: they are told apart before the canvas is asked anything, which costs a
        // look-up of its surface, and before the processor clock is read, which costs a call into the system.
        var surface = _threads.Count > 1 && damage.IsComplex && pixels >= FewestPixels ? target.Surface : null;
        var isBandable = surface is { Context: null }
            && target.TotalMatrix.IsIdentity
            && target.DeviceClipBounds.Contains(bounds);
        _measured = isBandable ? pixels : 0;
        var isDue = isBandable && Cost * pixels >= _inOnePieceUpTo && _bandedInARow < BandedBeforeRelearning;
        _damage = isDue && PeekPixels(target, surface!, bounds) ? damage : null;
        _bandedInARow = _damage is not null ? _bandedInARow + 1 : isBandable ? 0 : _bandedInARow;
        _started = isBandable ? ThreadClock.Now : 0;
        if (_damage is not null)
        {
            BandedCount++;
            _whole.Clear();
            return _recorder.BeginRecording(bounds);
        }

        _target = target;
        _saved = target.Save();
        target.ClipRegion(damage);
        return target;
    }

    /// <summary>
    /// Has the rows of the pixels given drawn by one strip, which an item clipped to those pixels alone needs to come out as
    /// in one piece. Drawings in one piece need nothing, and note nothing.
    /// </summary>
    public void KeepWhole(SKRectI pixels)
    {
        if (_damage is not null)
        {
            _whole.Add((pixels.Top, pixels.Bottom));
        }
    }

    /// <summary>Ends the drawing begun with <see cref="Begin"/>: has the bands filled, and returns once they all are.</summary>
    public void End()
    {
        if (_damage is null)
        {
            _target!.RestoreToCount(_saved);
            _target = null;
            if (_measured > 0)
            {
                Measured(ThreadClock.Now - _started, isBanded: false);
            }

            return;
        }

        using var drawing = _recorder.EndRecording();
        var recording = ThreadClock.Now - _started;
        var damage = _damage;
        _damage = null;
        Measured(recording + _threads.Play(drawing, _pixels, damage, _whole), isBanded: true);
    }

    /// <summary>What one thread is believed to take over a pixel of a drawing that could be banded, in stopwatch ticks.</summary>
    private double Cost => Math.Min(_costs[0], _costs[1]);

    /// <summary>Notes what the drawing just ended took, which could have been banded.</summary>
    /// <param name="isBanded">Whether the time is that of the bands together, which says more than one thread would take.</param>
    private void Measured(long ticks, bool isBanded)
    {
        var cost = (double)ticks / _measured;
        if (!isBanded || cost < Cost)
        {
            (_costs[0], _costs[1]) = (_costs[1], cost);
        }
    }

    /// <summary>Finds the pixels that the target draws on, and keeps them for the bands.</summary>
    private bool PeekPixels(SKCanvas target, SKSurface surface, SKRectI bounds)
    {
        // Drawn through its own canvas, the surface first parts from any snapshot that shares its pixels, and may move them.
        target.DrawRect(SKRect.Create(bounds.Left, bounds.Top, 1, 1), Untouched);
        return surface.PeekPixels(_pixels) && _pixels.BytesPerPixel == 4;
    }
}
