using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// What a turned picture put down, kept while it lies still: over a background that changes under it (turning rays, say), each
/// drawing copies those pixels instead of resampling the picture anew, which costs several times less. The picture is resampled
/// onto clear pixels of the canvas's own coordinates (placed elsewhere, the points sampled would move a little), and the copy
/// blends them on, which comes out at most a step of a channel off the picture resampled straight onto the canvas, along its
/// soft parts. So that every drawing of a frame shows the picture alike, the choice is made at the frame's first drawing; and
/// when it changes, the graphic is drawn once more, whole, in the next frame, so that no pixels of the other kind stay behind.
/// </summary>
internal sealed class TurnedPixels(Graphic owner) : IDisposable
{
    private const int FarthestPixel = 4096;

    /// <summary>The frames after which pixels that no drawing has copied are let go: a hidden window keeps its graphics.</summary>
    private const int FramesUnused = 120;

    /// <summary>The graphics whose pixels change from resampled to copied or back, to be drawn again whole.</summary>
    private static readonly List<Graphic> Changing = [];

    /// <summary>Those that hold pixels.</summary>
    private static readonly List<TurnedPixels> Holding = [];

    /// <summary>The canvas's pixels from its origin out to the kept ones, in which the picture is resampled as on the canvas.</summary>
    [ThreadStatic]
    private static SKSurface? s_scratch;

    [ThreadStatic]
    private static SKSizeI s_scratchSize;

    static TurnedPixels() => StaticState.OnReset(() =>
    {
        Changing.Clear();
        Holding.Clear();
    });

    private Placing _placing;
    private long _frame = -1;
    private bool _isStill;
    private bool _isCopied;
    private SKImage? _pixels;
    private SKPointI _corner;

    /// <summary>Whether the drawings of this frame copy the kept pixels.</summary>
    internal bool IsCopied => _isCopied;

    internal bool HoldsPixels => _pixels is not null;

    /// <summary>Called after each drawing.</summary>
    public static void Trim()
    {
        foreach (var graphic in Changing)
        {
            graphic.CountRepaint();
        }

        if (Changing.Count > 0)
        {
            Display.Repainted();
        }

        Changing.Clear();
        for (var i = Holding.Count - 1; i >= 0; i--)
        {
            if (FrameTime.Count - Holding[i]._frame > FramesUnused)
            {
                Holding[i].Drop();
            }
        }
    }

    public void Dispose() => Drop();

    /// <summary>
    /// Draws the image as <see cref="Painter.DrawRaster"/> does, with the canvas set up in the graphic's units: resampled while
    /// it moves, and copied from what it put down once it has lain still for a frame.
    /// </summary>
    /// <param name="within">The canvas's pixels that the drawing is clipped to, if any, as a content that is inset is.</param>
    public void Draw(SKCanvas canvas, SKImage image, SKRect whole, SKRect? within, SKPaint paint)
    {
        var matrix = canvas.TotalMatrix;
        var placing = new Placing(image, matrix, whole, within, paint.Color.Alpha, paint.IsAntialias);
        if (_frame != FrameTime.Count)
        {
            Choose(placing);
        }

        if (!_isCopied || placing != _placing || (_pixels is null && !Keep(placing, paint)))
        {
            Resample(canvas, placing, paint);
            return;
        }

        canvas.ResetMatrix();
        canvas.DrawImage(_pixels, _corner.X, _corner.Y, SKSamplingOptions.Default);
        canvas.SetMatrix(in matrix);
    }

    /// <summary>
    /// Copies the kept pixels in this frame if the picture lies as it did in the last two frames that drew it. The first of
    /// those still resamples it, and has it drawn whole in the next, copied; so does a change back, which a move repaints anyway.
    /// </summary>
    private void Choose(in Placing placing)
    {
        var isStill = placing == _placing;
        var (wasStill, wasCopied) = (_isStill, _isCopied);
        (_frame, _placing, _isStill, _isCopied) = (FrameTime.Count, placing, isStill, isStill && wasStill);
        if (!isStill)
        {
            Drop();
        }

        if ((isStill && !wasStill) || (wasCopied && !_isCopied))
        {
            Changing.Add(owner);
        }
    }

    private static void Resample(SKCanvas canvas, in Placing placing, SKPaint paint)
    {
        if (placing.Within is not { } within)
        {
            canvas.DrawImage(placing.Image, placing.Whole, Painter.Smooth, paint);
            return;
        }

        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(within);
        canvas.SetMatrix(placing.Matrix);
        canvas.DrawImage(placing.Image, placing.Whole, Painter.Smooth, paint);
        canvas.Restore();
    }

    /// <returns>False if the pixels reach too far from the canvas's origin to be kept.</returns>
    private bool Keep(in Placing placing, SKPaint paint)
    {
        // Smoothed edges touch the pixels that they cross, and others only those whose middles they hold.
        var reach = placing.Within ?? SKRect.Inflate(placing.Matrix.MapRect(placing.Whole), 1, 1);
        var place = new SKRectI(
            Math.Max((int)MathF.Floor(reach.Left), 0),
            Math.Max((int)MathF.Floor(reach.Top), 0),
            (int)MathF.Ceiling(reach.Right),
            (int)MathF.Ceiling(reach.Bottom));
        if (place.IsEmpty || place.Right > FarthestPixel || place.Bottom > FarthestPixel)
        {
            return false;
        }

        if (s_scratch is not { } scratch || s_scratchSize.Width < place.Right || s_scratchSize.Height < place.Bottom)
        {
            s_scratch?.Dispose();
            s_scratchSize = new SKSizeI(Math.Max(s_scratchSize.Width, place.Right), Math.Max(s_scratchSize.Height, place.Bottom));
            s_scratch = scratch = SKSurface.Create(new SKImageInfo(s_scratchSize.Width, s_scratchSize.Height));
        }

        var canvas = scratch.Canvas;
        canvas.Save();
        canvas.ClipRect(place);
        canvas.Clear(SKColors.Transparent);
        canvas.SetMatrix(placing.Matrix);
        Resample(canvas, placing, paint);
        canvas.Restore();
        (_pixels, _corner) = (scratch.Snapshot(place), new SKPointI(place.Left, place.Top));
        Holding.Add(this);
        return true;
    }

    private void Drop()
    {
        if (_pixels is not null)
        {
            _pixels.Dispose();
            _pixels = null;
            Holding.Remove(this);
        }
    }

    private readonly record struct Placing(SKImage? Image, SKMatrix Matrix, SKRect Whole, SKRect? Within, byte Alpha, bool IsSmoothed);
}
