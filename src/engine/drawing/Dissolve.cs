using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Burns a sprite away: a cloudy mask is thresholded, and thresholds just ahead of it scorch and light the rim.
/// </summary>
internal static class Dissolve
{
    private const int MaskWidth = 96;
    private const int MaskHeight = 160;
    private const float RimWidth = 0.2f;

    private static readonly SKImage Mask = MakeMask();
    private static readonly SKPaint Paint = new();

    public static void Draw(Painter painter, SpriteRenderer sprite, Picture picture)
    {
        var area = Painter.ToSkia(sprite.Bounds);
        var front = float.Lerp(-0.05f, 1.05f + RimWidth, sprite.Intact);

        painter.UseLocalSpace();
        painter.Canvas.SaveLayer(area, null);
        painter.DrawPicture(picture, sprite.Bounds, sprite.Color);
        painter.UseLocalSpace();
        DrawAbove(front - RimWidth, sharpness: 9, sprite.BurnColor.Darker(0.8f), SKBlendMode.SrcATop);
        DrawAbove(front - (RimWidth * 0.4f), sharpness: 35, sprite.BurnColor, SKBlendMode.SrcATop);
        DrawAbove(front - (RimWidth * 0.15f), sharpness: 40, sprite.BurnColor.Lighter(0.75f), SKBlendMode.SrcATop);
        area.Inflate(area.Width * 0.02f, area.Height * 0.02f);
        DrawAbove(front, sharpness: 60, Color.White, SKBlendMode.DstOut);
        painter.Canvas.Restore();

        void DrawAbove(float threshold, float sharpness, Color color, SKBlendMode blend)
        {
            using var filter = SKColorFilter.CreateColorMatrix(
            [
                0, 0, 0, 0, color.R,
                0, 0, 0, 0, color.G,
                0, 0, 0, 0, color.B,
                sharpness, 0, 0, 0, -threshold * sharpness,
            ]);
            Paint.ColorFilter = filter;
            Paint.BlendMode = blend;
            painter.Canvas.DrawImage(Mask, area, Painter.Smooth, Paint);
            Paint.ColorFilter = null;
        }
    }

    /// <summary>Bright burns first: interfering waves, brighter towards the bottom so that the fire climbs.</summary>
    private static SKImage MakeMask()
    {
        var pixels = new byte[MaskWidth * MaskHeight];
        for (var i = 0; i < pixels.Length; i++)
        {
            var (x, y) = (i % MaskWidth / 13f, i / MaskWidth / 13f);
            var cloud = (MathF.Sin(x + (1.7f * MathF.Sin(y * 0.8f))) * MathF.Cos((y * 1.1f) + (1.3f * MathF.Sin(x * 0.7f))))
                + (0.4f * MathF.Sin((x * 2.9f) + MathF.Cos(y * 2.3f)) * MathF.Sin((y * 3.1f) - x));
            var height = (float)i / pixels.Length;
            pixels[i] = (byte)(255 * Math.Clamp(0.25f + (cloud * 0.2f) + (height * 0.5f), 0, 1));
        }

        return SKImage.FromPixelCopy(new SKImageInfo(MaskWidth, MaskHeight, SKColorType.Gray8, SKAlphaType.Opaque), pixels);
    }
}
