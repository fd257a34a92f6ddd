using SkiaSharp;

namespace Dak.Mardel.UI;

/// <summary>An arc with round ends that runs clockwise from the top, as far as its fill amount says.</summary>
internal sealed class RingImage : Image
{
    private const float ThicknessShare = 0.11f;

    protected override void Draw(Painter painter)
    {
        var thickness = Bounds.Width * ThicknessShare;
        var paint = painter.Solid(Color);
        (paint.Style, paint.StrokeCap, paint.StrokeWidth) = (SKPaintStyle.Stroke, SKStrokeCap.Round, thickness);
        painter.UseLocalSpace();
        var circle = SKRect.Inflate(Painter.ToSkia(Bounds), -thickness / 2, -thickness / 2);
        painter.Canvas.DrawArc(circle, startAngle: -90, FillAmount * 360, useCenter: false, paint);
        paint.Style = SKPaintStyle.Fill;
    }
}
