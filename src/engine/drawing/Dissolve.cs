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

    private static readonly byte[] MaskPixels = MakeMask();
    private static readonly SKPaint Paint = new();
    private static readonly List<Burn> Burns = [];

    public static void Draw(Painter painter, SpriteRenderer sprite, Picture picture)
    {
        var area = sprite.Bounds;
        var front = float.Lerp(-0.05f, 1.05f + RimWidth, sprite.Intact);
        var burn = BurnFor(front, sprite.BurnColor, PixelsOf(painter.Transform, area.Size));

        painter.UseLocalSpace();
        painter.Canvas.SaveLayer(Painter.ToSkia(area), null);
        painter.DrawPicture(picture, area, sprite.Color);
        DrawLayer(burn.Rim, area, SKBlendMode.SrcATop);
        var overhang = area.Size * Overhang;
        DrawLayer(burn.Holes, new Rect(area.Min - overhang, area.Size + (2 * overhang)), SKBlendMode.DstOut);
        painter.Canvas.Restore();

        void DrawLayer(SKImage layer, Rect where, SKBlendMode blend)
        {
            Paint.BlendMode = blend;
            painter.DrawRaster(layer, where, Paint);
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

        var rim = Threshold(pixels,
        [
            (front - RimWidth, 9, color.Darker(0.8f)),
            (front - (RimWidth * 0.4f), 35, color),
            (front - (RimWidth * 0.15f), 40, color.Lighter(0.75f)),
        ]);
        var holePixels = new Vector2Int(
            (int)MathF.Round(pixels.X * (1 + (2 * Overhang))), (int)MathF.Round(pixels.Y * (1 + (2 * Overhang))));
        var holes = Threshold(holePixels, [(front, 60, Color.White)]);
        Burns.Add(made = new Burn(front, color, pixels, rim, holes));
        return made;
    }

    /// <summary>
    /// Stretches the mask over an image of that size and lays the passes over one another, each of its colour where the
    /// mask lies above its threshold, with an edge as soft as its sharpness allows. It is worked out here rather than by Skia,
    /// whose colour matrices cost several times as much on the processor.
    /// </summary>
    private static SKImage Threshold(Vector2Int pixels, ReadOnlySpan<(float Threshold, float Sharpness, Color Color)> passes)
    {
        var isBgra = SKImageInfo.PlatformColorType == SKColorType.Bgra8888;
        var bytes = new byte[pixels.X * pixels.Y * 4];
        var (stepX, stepY) = ((float)MaskWidth / pixels.X, (float)MaskHeight / pixels.Y);
        for (var y = 0; y < pixels.Y; y++)
        {
            // Sampled as a smooth stretch would be: between the four nearest mask pixels, held at the edges.
            var v = Math.Clamp(((y + 0.5f) * stepY) - 0.5f, 0, MaskHeight - 1);
            var (top, down) = ((int)v, v - (int)v);
            var bottom = Math.Min(top + 1, MaskHeight - 1);
            for (var x = 0; x < pixels.X; x++)
            {
                var u = Math.Clamp(((x + 0.5f) * stepX) - 0.5f, 0, MaskWidth - 1);
                var (left, across) = ((int)u, u - (int)u);
                var right = Math.Min(left + 1, MaskWidth - 1);
                var upper = float.Lerp(MaskPixels[(top * MaskWidth) + left], MaskPixels[(top * MaskWidth) + right], across);
                var lower = float.Lerp(MaskPixels[(bottom * MaskWidth) + left], MaskPixels[(bottom * MaskWidth) + right], across);
                var mask = float.Lerp(upper, lower, down) / 255;

                // Premultiplied, each pass over those before it.
                var (r, g, b, a) = (0f, 0f, 0f, 0f);
                foreach (var (threshold, sharpness, color) in passes)
                {
                    var alpha = Math.Clamp((mask - threshold) * sharpness, 0, 1);
                    var under = 1 - alpha;
                    (r, g, b, a) = ((color.R * alpha) + (r * under), (color.G * alpha) + (g * under),
                        (color.B * alpha) + (b * under), alpha + (a * under));
                }

                var at = ((y * pixels.X) + x) * 4;
                (bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]) =
                    (Byte(isBgra ? b : r), Byte(g), Byte(isBgra ? r : b), Byte(a));
            }
        }

        return SKImage.FromPixelCopy(new SKImageInfo(pixels.X, pixels.Y, SKImageInfo.PlatformColorType, SKAlphaType.Premul), bytes);

        static byte Byte(float share) => (byte)((share * 255) + 0.5f);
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
    private static byte[] MakeMask()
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

        return pixels;
    }
}
