using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// The pictures as pixels, one image for each size in use. What was drawn longest ago goes first when room runs out.
/// </summary>
internal static class RasterCache
{
    /// <summary>The budget, in windows full of pixels.</summary>
    private const int Screens = 16;

    private static readonly Dictionary<(Picture Picture, Vector2Int Pixels), Entry> Entries = [];
    private static long _pixels;
    private static long _drawing;

    /// <param name="picture">What to paint.</param>
    /// <param name="size">The size to paint it at, in the units of whoever shows it.</param>
    /// <param name="pixels">The size of the image.</param>
    public static SKImage Get(Picture picture, Vector2 size, Vector2Int pixels)
    {
        if (!Entries.TryGetValue((picture, pixels), out var entry))
        {
            Entries[(picture, pixels)] = entry = new Entry(Rasterise(picture, size, pixels));
            _pixels += pixels.X * pixels.Y;
        }

        entry.LastDrawing = _drawing;
        return entry.Image;
    }

    /// <summary>
    /// Keeps the images used since the last trim, and no others, however long they then go undrawn, until the next call or
    /// <see cref="Release"/>: for a drawing kept as pixels of its own, which will want them again when it is drawn anew.
    /// </summary>
    public static void Hold()
    {
        foreach (var entry in Entries.Values)
        {
            entry.IsHeld = entry.LastDrawing == _drawing;
        }
    }

    /// <summary>Ends a <see cref="Hold"/>.</summary>
    public static void Release()
    {
        foreach (var entry in Entries.Values)
        {
            entry.IsHeld = false;
        }
    }

    /// <summary>Called after each drawing. The images that it used, and those held, are never dropped.</summary>
    public static void Trim()
    {
        var budget = (long)Screens * Screen.Width * Screen.Height;
        if (_pixels > budget)
        {
            foreach (var (key, entry) in Entries.OrderBy(static pair => pair.Value.LastDrawing).ToArray())
            {
                if (_pixels <= budget * 3 / 4 || entry.LastDrawing == _drawing)
                {
                    break;
                }

                if (entry.IsHeld)
                {
                    continue;
                }

                Entries.Remove(key);
                _pixels -= key.Pixels.X * key.Pixels.Y;
                entry.Image.Dispose();
            }
        }

        _drawing++;
    }

    private static SKImage Rasterise(Picture picture, Vector2 size, Vector2Int pixels)
    {
        var alpha = picture.IsOpaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        using var surface = SKSurface.Create(new SKImageInfo(pixels.X, pixels.Y, SKImageInfo.PlatformColorType, alpha));
        surface.Canvas.Scale(pixels.X / size.X, pixels.Y / size.Y);
        picture.Paint(surface.Canvas, size);
        return surface.Snapshot();
    }

    private sealed class Entry(SKImage image)
    {
        public SKImage Image => image;

        public long LastDrawing { get; set; }

        public bool IsHeld { get; set; }
    }
}
