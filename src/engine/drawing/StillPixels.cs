using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// What a graphic put down, kept while it lies still: over a background that changes under it (turning rays, say), each
/// drawing copies those pixels instead of resampling the picture, or shaping the letters and filling them, anew, which costs
/// several times less. A turned picture is kept as it is resampled; an upright graphic whose drawing is more than a copy of a
/// raster pixel for pixel (text, a tinted or resampled picture, a nine-slice) as its whole drawing. It is drawn onto clear
/// pixels of the canvas's own coordinates (placed elsewhere, the points sampled would move a little), and the copy blends
/// them on, which comes out at most a step of a channel off the graphic drawn straight onto the canvas, along its soft
/// parts, and two where layers of it overlap, as a shadow under letters. So that every drawing of a frame shows the graphic
/// alike, the choice is made at the frame's first drawing; and when it changes, the graphic is drawn once more, whole, in
/// the next frame, so that no pixels of the other kind stay behind.
/// </summary>
internal sealed class StillPixels(Graphic owner) : IDisposable
{
    private const int FarthestPixel = 4096;

    /// <summary>The frames that a picture must lie still for before it is copied.</summary>
    internal const int FramesStill = 10;

    /// <summary>
    /// The frames after which pixels that no drawing has copied are let go, as a hidden window keeps its graphics; and the
    /// scratch, when nothing has been kept in them.
    /// </summary>
    private const int FramesUnused = 120;

    /// <summary>
    /// The most graphics that may come to be copied in a frame. Keeping what one puts down costs a drawing of it anew and a
    /// little more, and a screen of lists can have dozens come to rest at once: in play, 124 in one frame took 6.6 ms.
    /// </summary>
    private const int MostReadyAFrame = 3;

    /// <summary>The graphics whose pixels change from resampled to copied or back, to be drawn again whole.</summary>
    private static readonly List<Graphic> Changing = [];

    /// <summary>Those that hold pixels.</summary>
    private static readonly List<StillPixels> Holding = [];

    /// <summary>
    /// The canvas's pixels from its origin out to the kept ones, in which the picture is resampled as on the canvas.
    /// </summary>
    [ThreadStatic]
    private static SKSurface? s_scratch;

    [ThreadStatic]
    private static SKSizeI s_scratchSize;

    /// <summary>The frame in which pixels were last kept: the scratch is let go when none have been for a while.</summary>
    [ThreadStatic]
    private static long s_scratchFrame;

    /// <summary>The frame in which graphics last came to be copied, and how many did.</summary>
    private static (long Frame, int Count) s_readied;

    static StillPixels() => StaticState.OnReset(() =>
    {
        Changing.Clear();
        Holding.Clear();
        s_readied = default;
    });

    private Placing _placing;

    /// <summary>The frame in which the picture came to lie as it lies now.</summary>
    private long _since;

    /// <summary>The frame of the latest drawing.</summary>
    private long _frame = -1;

    /// <summary>Whether the graphic has been asked to be drawn again whole, to be copied from then on.</summary>
    private bool _isReady;

    private bool _isCopied;
    private SKImage? _pixels;
    private SKPointI _corner;

    /// <summary>
    /// The repaints of the owner that were asked for here, to tell its changes from them: each counts in its revision, which
    /// says whether an upright graphic still looks as it did.
    /// </summary>
    private int _repaintsAsked;

    /// <summary>
    /// Set while the bottom of the picture that keeps still is drawn into pixels of its own, which hold it from then on. A
    /// graphic drawn there is not drawn again until those are dropped, so copying it would save nothing; and coming to be
    /// copied there would have it drawn once more, whole, in the next frame, which is a change at the bottom that drops them.
    /// No more than a few graphics come to be copied in a frame, so a bottom of dozens of them was cached anew every few
    /// dozen frames, a few at a time: on the board with its hint, 5 times in 2 s at some 2.5 ms each.
    /// </summary>
    internal static bool IsCachingBottom { get; set; }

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
        if (s_scratch is not null && FrameTime.Count - s_scratchFrame > FramesUnused)
        {
            s_scratch.Dispose();
            (s_scratch, s_scratchSize) = (null, default);
        }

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
    /// it moves, and copied from what it put down once it has lain still for some frames.
    /// </summary>
    /// <param name="within">The canvas's pixels that the drawing is clipped to, if any, as a content that is inset is.</param>
    /// <param name="mayReach">
    /// Whether the canvas draws into no layer that it has saved (see <see cref="TurnedRaster.TryDraw"/>).
    /// </param>
    /// <param name="content">The image's pixels that are not wholly transparent, if known.</param>
    public void Draw(
        SKCanvas canvas, SKImage image, SKRect whole, SKRect? within, SKRectI? content, SKPaint paint, bool mayReach)
    {
        var placing = new Placing(image, canvas.TotalMatrix, whole, within, paint.Color.Alpha, paint.IsAntialias)
        {
            Content = content,
        };
        Draw(canvas, placing, paint, null, mayReach);
    }

    /// <summary>
    /// Paints the picture to fill the size, from the canvas's origin, as <see cref="Painter.DrawPicture"/> paints one that is
    /// repainted when turned: afresh while it moves, and copied from what it put down once it has lain still for some frames.
    /// </summary>
    /// <param name="mayReach">Whether the canvas's surface shows what is drawn on it, in no layer that it has saved.</param>
    public void Draw(SKCanvas canvas, Picture picture, Vector2 size, bool mayReach)
    {
        var placing = new Placing(picture, canvas.TotalMatrix, SKRect.Create(size.X, size.Y), null, byte.MaxValue, true);
        Draw(canvas, placing, null, null, mayReach);
    }

    /// <summary>
    /// Draws an upright graphic as <paramref name="paint"/> does, onto the painter's canvas as it is placed: anew while it
    /// changes, and copied from what it put down once it has looked alike, in the same place, for some frames.
    /// </summary>
    /// <param name="area">All that the drawing may touch, in the graphic's own coordinates.</param>
    /// <param name="paint">The graphic's own drawing; it may set the canvas's matrix, but leaves its clip as it found it.</param>
    public void Draw(Painter painter, Rect area, Action<Painter> paint)
    {
        var look = new Placing(
            owner, painter.LocalSpace, Painter.ToSkia(area), null, painter.Opacity, false, owner.Revision - _repaintsAsked);
        Draw(painter.Canvas, look, null, new Anew(painter, paint), false);
    }

    private void Draw(SKCanvas canvas, in Placing placing, SKPaint? paint, Anew? anew, bool mayReach)
    {
        var matrix = placing.Matrix;
        if (_frame != FrameTime.Count)
        {
            Choose(placing);
        }

        if (!_isCopied || placing != _placing || (_pixels is null && !Keep(placing, paint, anew)))
        {
            Resample(canvas, placing, paint, anew, mayReach);
            return;
        }

        canvas.ResetMatrix();
        if (!PixelCopy.TryDraw(canvas, _pixels!, _corner.X, _corner.Y))
        {
            canvas.DrawImage(_pixels, _corner.X, _corner.Y, SKSamplingOptions.Default);
        }

        canvas.SetMatrix(in matrix);
    }

    /// <summary>
    /// Copies the kept pixels in this frame once the picture has lain as it lies now for some frames: a short pause in a
    /// movement would cost more in keeping them than it saves. The frame that finds it so still resamples it, and has it drawn
    /// whole in the next, copied; so does a change back, which a move repaints anyway.
    /// </summary>
    private void Choose(in Placing placing)
    {
        _frame = FrameTime.Count;
        if (placing != _placing)
        {
            if (_isCopied)
            {
                AskRepaint();
            }

            (_placing, _since, _isReady, _isCopied) = (placing, FrameTime.Count, false, false);
            Drop();
        }
        else if (_isReady)
        {
            _isCopied = true;
        }
        else if (!IsCachingBottom && FrameTime.Count - _since >= FramesStill && TakeTurn())
        {
            _isReady = true;
            AskRepaint();
        }
    }

    /// <summary>Whether one more graphic may come to be copied in this frame; the rest wait for later frames.</summary>
    private static bool TakeTurn()
    {
        if (s_readied.Frame != FrameTime.Count)
        {
            s_readied = (FrameTime.Count, 0);
        }

        return s_readied.Count++ < MostReadyAFrame;
    }

    private void AskRepaint()
    {
        Changing.Add(owner);
        _repaintsAsked++;
    }

    private static void Resample(SKCanvas canvas, in Placing placing, SKPaint? paint, Anew? anew, bool mayReach)
    {
        if (anew is { } drawing)
        {
            drawing.Draw(canvas, placing.Matrix);
            return;
        }

        // Upright, Skia's own resampling weighs its samples more coarsely than this would, so it is left to Skia.
        if (placing.Source is SKImage image && paint is not null && placing.Matrix is not { SkewX: 0, SkewY: 0 }
            && TurnedRaster.TryDraw(canvas, image, placing.Whole, placing.Within, paint, mayReach, placing.Content))
        {
            return;
        }

        if (placing.Source is not Picture && placing.Within is null)
        {
            canvas.DrawImage((SKImage?)placing.Source, placing.Whole, Painter.Smooth, paint);
            return;
        }

        canvas.Save();
        if (placing.Source is Picture picture)
        {
            picture.PaintTurned(canvas, new Vector2(placing.Whole.Width, placing.Whole.Height), mayReach);
        }
        else
        {
            canvas.ResetMatrix();
            canvas.ClipRect(placing.Within!.Value);
            canvas.SetMatrix(placing.Matrix);
            canvas.DrawImage((SKImage?)placing.Source, placing.Whole, Painter.Smooth, paint);
        }

        canvas.Restore();
    }

    /// <returns>False if the pixels reach too far from the canvas's origin to be kept.</returns>
    private bool Keep(in Placing placing, SKPaint? paint, Anew? anew)
    {
        // Smoothed edges touch the pixels that they cross, and others only those whose middles they hold.
        var reach = placing.Within ?? SKRect.Inflate(placing.Matrix.MapRect(placing.Whole), 1, 1);
        var place = new SKRectI(
            Math.Max((int)MathF.Floor(reach.Left), 0),
            Math.Max((int)MathF.Floor(reach.Top), 0),
            (int)MathF.Ceiling(reach.Right),
            (int)MathF.Ceiling(reach.Bottom));
        if (place.HasNoArea() || place.Right > FarthestPixel || place.Bottom > FarthestPixel)
        {
            return false;
        }

        if (s_scratch is not { } scratch || s_scratchSize.Width < place.Right || s_scratchSize.Height < place.Bottom)
        {
            s_scratch?.Dispose();
            s_scratchSize = new SKSizeI(Math.Max(s_scratchSize.Width, place.Right), Math.Max(s_scratchSize.Height, place.Bottom));
            s_scratch = scratch = SKSurface.Create(new SKImageInfo(s_scratchSize.Width, s_scratchSize.Height));
        }

        s_scratchFrame = FrameTime.Count;
        var canvas = scratch.Canvas;
        canvas.Save();
        canvas.ClipRect(place);
        canvas.Clear(SKColors.Transparent);
        canvas.SetMatrix(placing.Matrix);
        Resample(canvas, placing, paint, anew, mayReach: true);
        canvas.Restore();

        // Only what is not wholly transparent is kept: a label's margins for its outline and shadow, a glow's corners.
        var pixels = scratch.Snapshot(place);
        var content = RasterCache.Survey(pixels).Content;
        if (!content.HasNoArea() && (content.Width < place.Width || content.Height < place.Height))
        {
            pixels.Dispose();
            content.Offset(place.Left, place.Top);
            (pixels, place) = (scratch.Snapshot(content), content);
        }

        (_pixels, _corner) = (pixels, new SKPointI(place.Left, place.Top));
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

    /// <param name="Source">The image resampled, or the picture painted, or the upright graphic drawn.</param>
    /// <param name="Revision">Of an upright graphic, its own changes; it is drawn in the placing's matrix.</param>
    private readonly record struct Placing(
        object? Source, SKMatrix Matrix, SKRect Whole, SKRect? Within, float Alpha, bool IsSmoothed, int Revision = 0)
    {
        /// <summary>Of an image, its pixels that are not wholly transparent, if known.</summary>
        public SKRectI? Content { get; init; }
    }

    /// <summary>An upright graphic's own drawing, with the painter that it draws through.</summary>
    private readonly record struct Anew(Painter Painter, Action<Painter> Paint)
    {
        /// <summary>Draws onto the canvas, which may be another than the painter's, with the painter placed as it was.</summary>
        public void Draw(SKCanvas canvas, SKMatrix matrix)
        {
            var usual = Painter.Canvas;
            Painter.Canvas = canvas;
            try
            {
                canvas.Save();
                canvas.SetMatrix(in matrix);
                Paint(Painter);
                canvas.Restore();
            }
            finally
            {
                Painter.Canvas = usual;
            }
        }
    }
}
