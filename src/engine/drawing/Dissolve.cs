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

    /// <summary>The mask goes a little beyond the sprite when it cuts holes, so that no edge stays behind at the end.</summary>
    private const float Overhang = 0.02f;

    /// <summary>Burns of the same stage, colour and size: a whole row of cards burns in step.</summary>
    private const int MostBurns = 8;

    private static readonly SKImage Mask = MakeMask();
    private static readonly SKPaint Paint = new();
    private static readonly List<Burn> Burns = [];

    public static void Draw(Painter painter, SpriteRenderer sprite, Picture picture)
    {
        var area = Painter.ToSkia(sprite.Bounds);
        var front = float.Lerp(-0.05f, 1.05f + RimWidth, sprite.Intact);
        var burn = BurnFor(front, sprite.BurnColor, PixelsOf(painter.Transform, sprite.Bounds.Size));

        painter.UseLocalSpace();
        painter.Canvas.SaveLayer(area, null);
        painter.DrawPicture(picture, sprite.Bounds, sprite.Color);
        painter.UseLocalSpace();
        DrawLayer(burn.Rim, area, SKBlendMode.SrcATop);
        area.Inflate(area.Width * Overhang, area.Height * Overhang);
        DrawLayer(burn.Holes, area, SKBlendMode.DstOut);
        painter.Canvas.Restore();

        void DrawLayer(SKImage layer, SKRect where, SKBlendMode blend)
        {
            Paint.BlendMode = blend;
            painter.Canvas.DrawImage(layer, where, Painter.Smooth, Paint);
        }
    }

    private static Vector2Int PixelsOf(Matrix3x2 transform, Vector2 size)
    {
        var across = Vector2.TransformNormal(new Vector2(size.X, 0), transform);
        var up = Vector2.TransformNormal(new Vector2(0, size.Y), transform);
        return new Vector2Int(Math.Max(1, (int)MathF.Round(across.Length())), Math.Max(1, (int)MathF.Round(up.Length())));
    }

    /// <summary>
    /// The three scorched thresholds, laid over one another, and the holes, each thresholded once at the size shown. Laid over
    /// a picture together, the scorches give what they would one after another.
    /// </summary>
    private static Burn BurnFor(float front, Color color, Vector2Int pixels)
    {
        if (Burns.Find(burn => burn.Front == front && burn.Color == color && burn.Pixels == pixels) is { } made)
        {
            return made;
        }

        if (Burns.Count >= MostBurns)
        {
            Burns[0].Dispose();
            Burns.RemoveAt(0);
        }

        var rim = Threshold(pixels, canvas =>
        {
            DrawAbove(canvas, front - RimWidth, sharpness: 9, color.Darker(0.8f));
            DrawAbove(canvas, front - (RimWidth * 0.4f), sharpness: 35, color);
            DrawAbove(canvas, front - (RimWidth * 0.15f), sharpness: 40, color.Lighter(0.75f));
        });
        var holePixels = new Vector2Int(
            (int)MathF.Round(pixels.X * (1 + (2 * Overhang))), (int)MathF.Round(pixels.Y * (1 + (2 * Overhang))));
        var holes = Threshold(holePixels, canvas => DrawAbove(canvas, front, sharpness: 60, Color.White));
        Burns.Add(made = new Burn(front, color, pixels, rim, holes));
        return made;

        static void DrawAbove(SKCanvas canvas, float threshold, float sharpness, Color color)
        {
            using var filter = SKColorFilter.CreateColorMatrix(
            [
                0, 0, 0, 0, color.R,
                0, 0, 0, 0, color.G,
                0, 0, 0, 0, color.B,
                sharpness, 0, 0, 0, -threshold * sharpness,
            ]);
            Paint.ColorFilter = filter;
            Paint.BlendMode = SKBlendMode.SrcOver;
            canvas.DrawImage(Mask, canvas.LocalClipBounds, Painter.Smooth, Paint);
            Paint.ColorFilter = null;
        }
    }

    private static SKImage Threshold(Vector2Int pixels, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(pixels.X, pixels.Y));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        return surface.Snapshot();
    }

    private sealed record Burn(float Front, Color Color, Vector2Int Pixels, SKImage Rim, SKImage Holes) : IDisposable
    {
        public void Dispose()
        {
            Rim.Dispose();
            Holes.Dispose();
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
