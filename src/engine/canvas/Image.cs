using SkiaSharp;

namespace Qel.Engine;

/// <summary>The way in which an <see cref="Image"/> is uncovered as its fill amount grows.</summary>
public enum FillMethod
{
    LeftToRight,
    BottomToTop,

    /// <summary>From twelve o'clock.</summary>
    Clockwise,

    /// <summary>From twelve o'clock.</summary>
    CounterClockwise,
}

/// <summary>
/// A picture that fills its object's box; without a picture, a rectangle of plain colour. It takes presses by default.
/// </summary>
public class Image : Graphic
{
    /// <summary>
    /// What the picture put down, for as long as it lies still: turned, or upright where it is more than copied pixel for
    /// pixel. Made when it is first drawn so.
    /// </summary>
    private StillPixels? _still;

    /// <summary>The drawing of the picture, for <see cref="_still"/> to draw or keep where it lies upright.</summary>
    private Action<Painter>? _drawAnew;

    public Image(Picture? picture = null)
    {
        Picture = picture;
        BlocksInput = true;
    }

    public Picture? Picture { get; set => Repaint(ref field, value); }

    /// <summary>What the picture put down, if it has been drawn so that it could be kept.</summary>
    internal StillPixels? Still => _still;

    /// <summary>Fits the picture inside the box instead of stretching it.</summary>
    public bool KeepsAspect { get; set => Repaint(ref field, value); }

    public FillMethod FillMethod { get; init; }

    public float FillAmount { get; set => Repaint(ref field, Math.Clamp(value, 0, 1)); } = 1;

    /// <summary>The part of the box that the picture covers.</summary>
    public Rect PictureArea
    {
        get
        {
            var box = Bounds;
            if (!KeepsAspect || Picture is null)
            {
                return box;
            }

            var width = MathF.Min(box.Width, box.Height * Picture.Aspect);
            return Rect.Around(box.Center, new Vector2(width, width / Picture.Aspect));
        }
    }

    internal override void Warm(Painter painter)
    {
        if (Picture is not null)
        {
            painter.WarmPicture(Picture, PictureArea);
        }
    }

    protected internal override void Draw(Painter painter)
    {
        if (FillAmount <= 0)
        {
            return;
        }

        var area = PictureArea;
        if (Picture is not null && !painter.IsTurned && area.Width > 0 && area.Height > 0
            && (FillAmount < 1 || !painter.IsCopiedAsIs(Picture, area, Color, Highlight)))
        {
            // Tinted, resampled, sliced or cut to its fill, the picture costs several times what a copy of its pixels does.
            (_still ??= new StillPixels(this)).Draw(painter, area, _drawAnew ??= DrawAnew);
            return;
        }

        DrawAnew(painter);
    }

    private void DrawAnew(Painter painter)
    {
        var area = PictureArea;
        if (FillAmount < 1)
        {
            painter.UseLocalSpace();
            ClipToFill(painter.Canvas, area);
        }

        if (Picture is null)
        {
            painter.FillRect(area, Color.Lighter(Highlight));
        }
        else
        {
            painter.DrawPicture(Picture, area, Color, Highlight, painter.IsTurned ? _still ??= new StillPixels(this) : _still);
        }
    }

    internal override void Release()
    {
        base.Release();
        _still?.Dispose();
    }

    private void ClipToFill(SKCanvas canvas, Rect area)
    {
        if (FillMethod is FillMethod.LeftToRight or FillMethod.BottomToTop)
        {
            var axis = FillMethod == FillMethod.LeftToRight ? Axis.X : Axis.Y;
            var filled = new Rect(area.Min, area.Size.With(axis, area.Size.On(axis) * FillAmount));
            canvas.ClipRect(Painter.ToSkia(filled), antialias: true);
            return;
        }

        var circle = Painter.ToSkia(Rect.Around(area.Center, new Vector2(area.Size.Length())));
        using var sector = new SKPathBuilder();
        sector.MoveTo(circle.MidX, circle.MidY);
        sector.ArcTo(circle, -90, FillAmount * (FillMethod == FillMethod.Clockwise ? 360 : -360), forceMoveTo: false);
        using var path = sector.Detach();
        canvas.ClipPath(path, antialias: true);
    }
}
