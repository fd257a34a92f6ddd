using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Skia's own caches, of glyphs and of what it works out from pictures and filters, held to budgets that follow the window's
/// size, so that a smaller window frees what a larger one filled.
/// </summary>
internal static class SkiaCaches
{
    /// <summary>The budget of the resource cache, in windows full of pixels.</summary>
    private const int ResourceScreens = 4;

    /// <summary>Skia's own default for glyphs, which serves a small window.</summary>
    private const long LeastGlyphBytes = 2 << 20;

    private const int BytesAPixel = 4;

    /// <summary>Sets the budgets for the window's present size; lowered, Skia drops what is over at once.</summary>
    public static void Fit()
    {
        var screen = (long)BytesAPixel * Screen.Width * Screen.Height;
        SKGraphics.SetResourceCacheTotalByteLimit(ResourceScreens * screen);
        SKGraphics.SetFontCacheLimit(Math.Max(LeastGlyphBytes, screen));
    }
}
