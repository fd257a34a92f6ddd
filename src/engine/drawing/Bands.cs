using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Fills the pixels of a large partial drawing on several threads. The drawing is recorded on the calling thread, where all
/// its lazy work happens (rasters made, text shaped), and then played back in horizontal strips of the damage on several
/// threads, straight into the target's pixels, in the same device coordinates.
/// </summary>
/// <remarks>
/// Skia's rasteriser does not give the same pixels under every clip: an antialiased edge comes out a little differently once
/// the clip's bounds change, or once a rectangular clip becomes a region. So a band is clipped to a region with the very
/// bounds of the damage (see <see cref="BandThreads"/>), and only a damage that is already a region of several rectangles is
/// banded; a rectangle of damage, and the whole canvas, are drawn in one piece. Not for use by two threads at once.
/// </remarks>
internal sealed class Bands : IDisposable
{
    /// <summary>A smaller drawing is quick in one piece; recording it and waking threads would take what they save.</summary>
    private const int FewestPixels = 320 * 320;

    /// <summary>The most threads, the calling thread's included; the others are left to the threads that warm rasters.</summary>
    private const int MostBands = 4;

    /// <summary>Leaves the target's pixels as they are, but counts as drawing, which a snapshot of its surface notes.</summary>
    private static readonly SKPaint Untouched = new() { Color = SKColors.White, BlendMode = SKBlendMode.DstIn };

    private readonly SKPictureRecorder _recorder = new();
    private readonly SKPixmap _pixels = new();
    private readonly BandThreads _threads;
    private SKCanvas? _target;
    private SKRegion? _damage;
    private int _saved;

    /// <param name="count">How many threads a large drawing is shared among, the calling thread's included.</param>
    public Bands(int count) => _threads = new BandThreads(Math.Clamp(count, 1, MostBands));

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
        _damage = _threads.Count > 1
            && damage.IsComplex
            && (long)bounds.Width * bounds.Height >= FewestPixels
            && target.TotalMatrix.IsIdentity
            && target.DeviceClipBounds.Contains(bounds)
            && target.Surface is { Context: null } surface
            && PeekPixels(target, surface, bounds) ? damage : null;
        if (_damage is not null)
        {
            return _recorder.BeginRecording(bounds);
        }

        _target = target;
        _saved = target.Save();
        target.ClipRegion(damage);
        return target;
    }

    /// <summary>Ends the drawing begun with <see cref="Begin"/>: has the bands filled, and returns once they all are.</summary>
    public void End()
    {
        if (_damage is null)
        {
            _target!.RestoreToCount(_saved);
            _target = null;
            return;
        }

        using var drawing = _recorder.EndRecording();
        var damage = _damage;
        _damage = null;
        _threads.Play(drawing, _pixels, damage);
    }

    /// <summary>Finds the pixels that the target draws on, and keeps them for the bands.</summary>
    private bool PeekPixels(SKCanvas target, SKSurface surface, SKRectI bounds)
    {
        // Drawn through its own canvas, the surface first parts from any snapshot that shares its pixels, and may move them.
        target.DrawRect(SKRect.Create(bounds.Left, bounds.Top, 1, 1), Untouched);
        return surface.PeekPixels(_pixels) && _pixels.BytesPerPixel == 4;
    }
}
