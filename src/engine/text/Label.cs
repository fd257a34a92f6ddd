using System.Diagnostics.CodeAnalysis;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Text in its object's box, on a canvas or in the world. It is drawn literally, never as markup, and never clipped: it wraps if
/// allowed, then shrinks as far as <see cref="MinFontSize"/>, and beyond that it <see cref="Overflows"/>.
/// </summary>
public sealed class Label(string text = "") : Graphic, ILayoutSource
{
    private const float ShrinkStep = 0.96f;

    /// <summary>Forgives rounding when a box was sized to its own text.</summary>
    private const float Slack = 1.002f;

    /// <summary>Steps in the scale of a label's raster, so that a size tween reuses each raster for a while.</summary>
    private const float RasterStepsAnOctave = 4;

    private const int LongestRasterSide = 4096;

    private Fitting _shown;
    private Fitting _natural;
    private Fitting _wrapped;
    private LabelRaster? _raster;

    /// <summary>
    /// What the label put down, for as long as it lies still: turned, what its raster did; upright and not outlined, its
    /// letters. Made when it is first drawn so.
    /// </summary>
    private StillPixels? _still;

    /// <summary>The drawing of the letters upright, for <see cref="_still"/> to draw or keep.</summary>
    private Action<Painter>? _paintUpright;

    /// <summary>Pixels to a unit when last drawn from a raster, in the frame <see cref="_shownFrame"/>; 0 before.</summary>
    private float _shownScale;

    private long _shownFrame = -1;

    /// <summary>
    /// Whether the scale changed between the last two frames in which the label was drawn from a raster, which draws it
    /// smoothed. Decided once a frame, so that every drawing of a frame shows the label alike.
    /// </summary>
    private bool _isScaling;

    public string Text { get; set => Reshape(ref field, value); } = text;

    public Typeface Typeface { get; set => Reshape(ref field, value); } = Typeface.Bold;

    /// <summary>The em, in the object's units.</summary>
    public float FontSize { get; set => Reshape(ref field, value); } = 64;

    /// <summary>The smallest size to which the text shrinks to fit its box.</summary>
    public float MinFontSize { get; set => Reshape(ref field, value); }

    public bool Wraps { get; set => Reshape(ref field, value); }

    /// <summary>
    /// Whether wrapped lines are evened out, so that the last is not a lone word. A long text fills its lines instead.
    /// </summary>
    public bool Balances { get; set => Reshape(ref field, value); } = true;

    /// <summary>Where the text sits in the box; see <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set => Repaint(ref field, value); } = Anchor.Center;

    public Color ShadowColor { get; set => Repaint(ref field, value); }

    /// <summary>How far the shadow drops, in ems.</summary>
    public float ShadowDrop { get; set => Repaint(ref field, value); } = 0.06f;

    public Color OutlineColor { get; set => Repaint(ref field, value); }

    /// <summary>How far the outline reaches beyond the letters, in ems.</summary>
    public float OutlineWidth { get; set => Repaint(ref field, value); } = 0.07f;

    /// <summary>The size that the text has now, after shrinking.</summary>
    public float ShownFontSize => Shown.FontSize;

    /// <summary>The room that the text takes as it is shown now.</summary>
    public Vector2 TextSize => Shown.Size;

    public bool Overflows => Text.Length > 0 && !Shown.Fits;

    /// <summary>An axis on which the box has no extent sets the text no limit.</summary>
    private Fitting Shown => Fit(ref _shown, new Vector2(Limit(SceneObject.Box.Width), Limit(SceneObject.Box.Height)));

    /// <summary>The width that the text has unwrapped, or the height that it has at the box's present width.</summary>
    public Demand Measure(Axis axis) => new(0, axis == Axis.X
        ? Fit(ref _natural, Vector2.PositiveInfinity).Size.X
        : Fit(ref _wrapped, new Vector2(Limit(SceneObject.Box.Width), float.PositiveInfinity)).Size.Y);

    /// <summary>For a single line: the x, in the object's coordinates, in front of the character at that index.</summary>
    public float CaretX(int index) =>
        Bounds.X + ((Bounds.Width - TextSize.X) * Alignment.X) + (Typeface.WidthOf(Text.AsSpan(0, index)) * ShownFontSize);

    /// <summary>What the label put down, if it has been drawn so that it could be kept.</summary>
    internal StillPixels? Still => _still;

    /// <summary>The raster that the label draws from now, if it has one.</summary>
    internal SKImage? Raster => _raster?.Image;

    /// <summary>Whether an outline is stroked around the letters, which costs most to draw anew.</summary>
    private bool IsOutlined => OutlineColor.A > 0 && OutlineWidth > 0;

    /// <summary>
    /// Where the letters may reach, which a label's rasters and kept pixels are cut to as well. The box widened by an em and
    /// more on every side, and by any overflow on both, made a label whose alpha pulses under a window repaint 27,700 pixels
    /// a frame, and all that lay beneath them, where its letters may reach 6,100.
    /// </summary>
    protected internal override Rect DrawnArea => Text.Length == 0 ? default : InkArea;

    /// <summary>
    /// Where the letters, their outline and their shadow may reach, in the object's coordinates: the lines leave room above and
    /// below for accents and descenders, and a quarter of an em more covers glyphs that spill past their advance.
    /// </summary>
    private Rect InkArea
    {
        get
        {
            var (box, shown) = (Bounds, Shown);
            var min = box.Min + ((box.Size - shown.Size) * Alignment);
            var reach = shown.FontSize * (0.25f + (OutlineColor.A > 0 ? OutlineWidth : 0));
            var drop = shown.FontSize * (ShadowColor.A > 0 ? ShadowDrop : 0);
            return new Rect(min - new Vector2(reach, reach + drop), shown.Size + new Vector2(2 * reach, (2 * reach) + drop));
        }
    }

    protected internal override void Draw(Painter painter)
    {
        if (Text.Length == 0)
        {
            return;
        }

        if (painter.Transform is { M12: 0, M21: 0 } && !IsOutlined)
        {
            // Shaped once, the letters are still filled one by one, and a shadow under them as many times again.
            (_still ??= new StillPixels(this)).Draw(painter, InkArea, _paintUpright ??= PaintUpright);
        }
        else
        {
            DrawFromRaster(painter);
        }
    }

    private void PaintUpright(Painter painter)
    {
        painter.UseLocalSpace();
        PaintText(painter, Alpha);
    }

    /// <summary>
    /// Frees the raster and the shapes whether or not the label ever woke: one warmed in a tree that was never shown would
    /// otherwise stay listed with the rasters, and keep its whole tree alive with it.
    /// </summary>
    internal override void Release()
    {
        base.Release();
        DropRaster();
        ReleaseShapes();
        _still?.Dispose();
    }

    /// <summary>Frees the raster, which the next drawing from one makes again.</summary>
    internal void DropRaster()
    {
        if (_raster is not null)
        {
            LabelRasters.Dropped(this, _raster.Image);
            _raster.Image.Dispose();
            _raster = null;
        }
    }

    /// <summary>Paints the three passes in the object's units, y down, onto the painter's canvas as it is set up.</summary>
    private void PaintText(Painter painter, float alpha)
    {
        var (box, shown) = (Bounds, Shown);
        var top = box.Y + shown.Size.Y + ((box.Height - shown.Size.Y) * Alignment.Y);
        painter.Canvas.Translate(box.X + (box.Width * Alignment.X), -top);
        painter.Canvas.Scale(shown.FontSize / Typeface.ShapingSize);

        var outline = OutlineColor.A > 0 ? OutlineWidth : 0;
        DrawPass(ShadowColor.WithAlpha(ShadowColor.A * alpha), ShadowDrop, outline);
        DrawPass(OutlineColor.WithAlpha(OutlineColor.A * alpha), 0, outline);
        DrawPass(Color.WithAlpha(alpha).Lighter(Highlight), 0, 0);

        void DrawPass(Color color, float drop, float spread)
        {
            if (color.A > 0)
            {
                var paint = painter.Solid(color);
                paint.Style = spread > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
                paint.StrokeJoin = SKStrokeJoin.Round;
                paint.StrokeWidth = 2 * spread * Typeface.ShapingSize;
                shown.Block!.Draw(painter.Canvas, Alignment.X, new Vector2(0, drop), paint);
                paint.Style = SKPaintStyle.Fill;
            }
        }
    }

    /// <summary>
    /// Outlined or turned text is drawn from a raster of itself: Skia would otherwise trace and stroke every letter anew in
    /// each frame. At a size that it keeps, and upright, the raster is made for that size and copied pixel for pixel, as sharp
    /// as the letters themselves. Otherwise it is made upright, a little finer than shown, in steps that serve a size tween
    /// for a while; the whole label fades as one.
    /// </summary>
    private void DrawFromRaster(Painter painter)
    {
        Follow(painter.Transform);
        var plan = PlanRaster(painter.Transform, _isScaling);
        var (area, scale, pixels) = (plan.Area, plan.Scale, plan.Pixels);
        if (!plan.IsDrawable)
        {
            painter.UseLocalSpace();
            PaintText(painter, Alpha);
            return;
        }

        MakeRaster(painter, plan);
        LabelRasters.Drawn(this, _raster.Image);

        var paint = painter.Solid(Color.White.WithAlpha(Alpha));
        paint.IsAntialias = false;
        if (plan.IsKept)
        {
            var topLeft = Vector2.Transform(new Vector2(area.X, area.Max.Y), painter.Transform);
            painter.Canvas.ResetMatrix();
            var (x, y) = ((int)MathF.Round(topLeft.X), (int)MathF.Round(topLeft.Y));
            if (painter.IsInLayer || !Painter.IsFadedCopy(paint)
                || !PixelCopy.TryDraw(painter.Canvas, _raster.Image, x, y, paint.Color.Alpha))
            {
                painter.Canvas.DrawImage(_raster.Image, x, y, SKSamplingOptions.Default, paint);
            }

            return;
        }

        painter.UseLocalSpace();
        var where = SKRect.Create(area.X, -area.Max.Y, pixels.X / scale, pixels.Y / scale);
        if (painter.IsTurned)
        {
            // The margins left round the letters for outlines and shadows are clear, and need not be resampled.
            var within = painter.ContentReach(_raster.Image, where, _raster.Content);
            (_still ??= new StillPixels(this)).Draw(
                painter.Canvas, _raster.Image, where, within, _raster.Content, paint, !painter.IsInLayer);
            return;
        }

        painter.Canvas.DrawImage(_raster.Image, where, Painter.Smooth, paint);
    }

    /// <summary>
    /// Notes the scale of the frame's first drawing. A label drawn smoothed while its scale moved asks to be drawn once more:
    /// when it has come to rest, that drawing copies it pixel for pixel, as any later drawing of it would, instead of the
    /// smoothed pixels staying on the screen with nothing to repaint them. Turned, the scale comes out a last bit apart from one
    /// frame to the next, which is no move: counted as one, it had a label turning at a steady scale drawn smoothed, and counted
    /// as changed, in 60 to 80 of 120 frames.
    /// </summary>
    private void Follow(Matrix3x2 transform)
    {
        if (_shownFrame != FrameTime.Count)
        {
            var shown = MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
            _isScaling = _shownScale != 0 && MathF.Abs(shown - _shownScale) > _shownScale * 1e-5f;
            (_shownScale, _shownFrame) = (shown, FrameTime.Count);
            if (_isScaling)
            {
                LabelRasters.Settling(this);
            }
        }
    }

    /// <summary>Counts a drawing of the label anew, for one that was drawn smoothed in the last frame.</summary>
    internal void Resettle() => Redraw();

    /// <summary>
    /// Makes, ahead of the first drawing, the raster that it would draw from, for a label shown at rest as it is placed now.
    /// One still scaled on its way in wants a raster of another size, so it is left to its drawing.
    /// </summary>
    internal override void Warm(Painter painter)
    {
        if (Text.Length == 0 || (painter.Transform is { M12: 0, M21: 0 } && !IsOutlined))
        {
            return;
        }

        var plan = PlanRaster(painter.Transform, isScaling: false);
        var isAtRest = MathF.Abs(plan.Shown - painter.RestingScale) <= painter.RestingScale * 1e-4f;
        if (plan.IsDrawable && isAtRest && _raster?.Look != plan.Look)
        {
            MakeRaster(painter, plan);

            LabelRasters.MadeAhead(this, _raster.Image);
        }
    }

    /// <summary>Makes the planned raster, unless the label holds it already.</summary>
    [MemberNotNull(nameof(_raster))]
    private void MakeRaster(Painter painter, in RasterPlan plan)
    {
        if (_raster?.Look != plan.Look)
        {
            DropRaster();
            _raster = new LabelRaster(plan.Look, Rasterise(painter, plan.Area, plan.Scale, plan.Pixels));
        }
    }

    /// <summary>The raster that a drawing under this transform draws from, worked out without changing anything.</summary>
    /// <param name="isScaling">Whether the label's scale is on the move, which draws it smoothed.</param>
    private RasterPlan PlanRaster(Matrix3x2 transform, bool isScaling)
    {
        var area = InkArea;
        var shown = MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
        // Only an upright label is copied pixel for pixel from its corner: one turned half round has no turn either, but its
        // corner lies on the other side, and copied from there its letters would stand beside the label, the right way up.
        var isUpright = transform is { M12: 0, M21: 0, M11: > 0, M22: < 0 };
        var isKept = isUpright && !isScaling;
        var step = MathF.Pow(2, MathF.Ceiling(MathF.Log2(shown) * RasterStepsAnOctave) / RasterStepsAnOctave);
        var scale = isKept ? shown : step;
        var pixels = new Vector2Int((int)MathF.Ceiling(area.Width * scale), (int)MathF.Ceiling(area.Height * scale));
        var look = new RasterLook(
            Text, Typeface, ShownFontSize, Bounds, Alignment, ShadowColor, ShadowDrop, OutlineColor, OutlineWidth,
            Color.WithAlpha(1), Highlight, scale);
        return new RasterPlan(area, shown, scale, pixels, isKept, look);
    }

    private SKImage Rasterise(Painter painter, Rect area, float scale, Vector2Int pixels)
    {
        using var surface = SKSurface.Create(new SKImageInfo(pixels.X, pixels.Y));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(scale);
        surface.Canvas.Translate(-area.X, area.Max.Y);
        var (canvas, opacity) = (painter.Canvas, painter.Opacity);
        (painter.Canvas, painter.Opacity) = (surface.Canvas, 1);
        try
        {
            PaintText(painter, alpha: 1);
        }
        finally
        {
            (painter.Canvas, painter.Opacity) = (canvas, opacity);
        }

        return surface.Snapshot();
    }

    private static float Limit(float length) => length > 0 ? length : float.PositiveInfinity;

    private Fitting Fit(ref Fitting cached, Vector2 room)
    {
        if (cached.Block is null || cached.Room != room)
        {
            cached = Wraps ? FitWrapped(room) : FitLines(room);
        }

        return cached;
    }

    private Fitting FitLines(Vector2 room)
    {
        var block = _natural.Block ?? new TextBlock(Text, Typeface, float.PositiveInfinity);
        var largest = MathF.Min(room.X / block.Width, room.Y / Fitting.InkHeight(block));
        return new Fitting(block, MathF.Min(FontSize, MathF.Max(MinFontSize, largest)), room);
    }

    private Fitting FitWrapped(Vector2 room)
    {
        var smallest = Math.Clamp(MinFontSize, FontSize / 10, FontSize);
        for (var size = FontSize; ; size = MathF.Max(smallest, size * ShrinkStep))
        {
            var fitting = new Fitting(new TextBlock(Text, Typeface, room.X * Slack / size), size, room);
            if (fitting.Fits || size <= smallest)
            {
                return Balances ? fitting with { Block = Balanced(fitting.Block!) } : fitting;
            }
        }
    }

    /// <summary>Evens the lines out, so that the last one is not a lone word.</summary>
    private TextBlock Balanced(TextBlock block)
    {
        while (block.LineCount > 1)
        {
            var narrower = new TextBlock(Text, Typeface, block.Width / Slack);
            if (narrower.LineCount > block.LineCount || narrower.Width >= block.Width)
            {
                break;
            }

            block = narrower;
        }

        return block;
    }

    private void Reshape<T>(ref T storage, T value)
    {
        if (Rearrange(ref storage, value))
        {
            ReleaseShapes();
            _shown = _natural = _wrapped = default;
        }
    }

    private void ReleaseShapes()
    {
        _shown.Block?.ReleaseShapes();
        _natural.Block?.ReleaseShapes();
        _wrapped.Block?.ReleaseShapes();
    }

    /// <summary>All that a label's raster shows, but its opacity.</summary>
    private readonly record struct RasterLook(
        string Text,
        Typeface Typeface,
        float FontSize,
        Rect Box,
        Vector2 Alignment,
        Color ShadowColor,
        float ShadowDrop,
        Color OutlineColor,
        float OutlineWidth,
        Color Color,
        float Highlight,
        float Scale);

    private sealed record LabelRaster(RasterLook Look, SKImage Image)
    {
        private SKRectI? _content;

        /// <summary>
        /// The raster's pixels that are not wholly transparent, found when first asked for: only a turned label needs them, and
        /// a label that counts up makes a raster in every frame.
        /// </summary>
        public SKRectI Content => _content ??= RasterCache.Survey(Image).Content;
    }

    /// <param name="Shown">Pixels to a unit as shown.</param>
    /// <param name="Scale">Pixels to a unit of the raster.</param>
    /// <param name="IsKept">Whether the raster is copied pixel for pixel.</param>
    private readonly record struct RasterPlan(
        Rect Area, float Shown, float Scale, Vector2Int Pixels, bool IsKept, RasterLook Look)
    {
        public bool IsDrawable =>
            Scale > 0 && Pixels.X is > 0 and <= LongestRasterSide && Pixels.Y is > 0 and <= LongestRasterSide;
    }

    private readonly record struct Fitting(TextBlock? Block, float FontSize, Vector2 Room)
    {
        public Vector2 Size => new Vector2(Block!.Width, Block.Height) * FontSize;

        public bool Fits => Size.X <= Room.X * Slack && InkHeight(Block!) * FontSize <= Room.Y * Slack;

        /// <summary>The leading above the first line and below the last may stick out of the box.</summary>
        public static float InkHeight(TextBlock block) => block.Height - (TextBlock.LineHeight - 1);
    }
}
