using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// The pixels that a picture put down when it was last drawn resampled, kept in the canvas's pixels at the same sub-pixel
/// place: while it is drawn again with the same look, because something near it moves, they are copied back instead of
/// drawn afresh. Drawn over clear pixels, an upright picture in its own colours leaves exactly what it blends, so the copy
/// blends the same; turned or tinted, it blends values finer than a pixel holds, and is always drawn afresh.
/// </summary>
/// <remarks>
/// A picture is kept from the second drawing in a row with the same look, so that one that keeps moving never pays for it,
/// and it is let go when it moves, is switched off, or goes undrawn for a while. The kept pixels of all pictures together
/// keep within a budget that follows the window's size.
/// </remarks>
internal sealed class StillPixels
{
    /// <summary>The budget, in windows full of pixels.</summary>
    private const int Screens = 2;

    /// <summary>Drawings after which pixels that nobody copied are let go.</summary>
    private const int UnusedDrawings = 30;

    private static readonly List<StillPixels> Kept = [];
    private static long _pixels;
    private static long _drawing;

    private Look _last;
    private SKImage? _image;
    private SKPointI _topLeft;
    private long _lastUse;

    static StillPixels() => StaticState.OnReset(() =>
    {
        for (var i = Kept.Count - 1; i >= 0; i--)
        {
            Kept[i].Forget();
        }
    });

    /// <summary>The pixels of all pictures kept, for a check on their budget.</summary>
    internal static long Pixels => _pixels;

    /// <summary>Whether pixels are kept for the look that was last drawn.</summary>
    internal bool IsKept => _image is not null;

    /// <summary>Called after each drawing: lets go of what has not been copied for a while.</summary>
    internal static void Trim()
    {
        _drawing++;
        for (var i = Kept.Count - 1; i >= 0; i--)
        {
            if (_drawing - Kept[i]._lastUse > UnusedDrawings)
            {
                Kept[i].Forget();
            }
        }
    }

    /// <summary>Copies the kept pixels onto the painter's canvas, if they were kept for this look.</summary>
    public bool TryCopy(Painter painter, in Look look)
    {
        if (_image is null || look != _last)
        {
            return false;
        }

        _lastUse = _drawing;
        painter.Canvas.ResetMatrix();
        painter.Canvas.DrawImage(_image, _topLeft.X, _topLeft.Y, SKSamplingOptions.Default);
        return true;
    }

    /// <summary>Whether the look that the picture is cheap to draw in, so that nothing is worth keeping.</summary>
    public bool IsCheap { get; set; }

    /// <summary>
    /// Whether the look about to be drawn is also the one drawn last; if not, what was kept is let go and this look is
    /// remembered instead.
    /// </summary>
    public bool Settles(in Look look)
    {
        if (look == _last)
        {
            return true;
        }

        Forget();
        _last = look;
        return false;
    }

    /// <summary>
    /// Starts keeping the pixels of the settled look, over those pixels of the canvas, if the budget has room: returns a clear
    /// surface of that size to draw on, in the canvas's pixels moved by the corner, before <see cref="End"/>.
    /// </summary>
    public SKSurface? Begin(SKRectI bounds)
    {
        var budget = (long)Screens * Screen.Width * Screen.Height;
        if (bounds.IsEmpty || _pixels + ((long)bounds.Width * bounds.Height) > budget)
        {
            return null;
        }

        var surface = SKSurface.Create(new SKImageInfo(bounds.Width, bounds.Height));
        if (surface is null)
        {
            return null;
        }

        surface.Canvas.Clear();
        _topLeft = bounds.Location;
        return surface;
    }

    /// <summary>Keeps what was drawn on the surface from <see cref="Begin"/>, which it disposes.</summary>
    public void End(SKSurface surface)
    {
        using (surface)
        {
            _image = surface.Snapshot();
        }

        _pixels += (long)_image.Width * _image.Height;
        _lastUse = _drawing;
        Kept.Add(this);
    }

    /// <summary>Lets the pixels go, and the look with them: the next drawing is drawn afresh.</summary>
    public void Forget()
    {
        (_last, IsCheap) = (default, false);
        if (_image is null)
        {
            return;
        }

        _pixels -= (long)_image.Width * _image.Height;
        _image.Dispose();
        _image = null;
        _ = Kept.Remove(this);
    }

    /// <summary>All that a picture's pixels depend on.</summary>
    public readonly record struct Look(
        Picture Picture, Rect Area, Color Tint, float Highlight, Matrix3x2 Transform, float Opacity, float RestingScale);
}
