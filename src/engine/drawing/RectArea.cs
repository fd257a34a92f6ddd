using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Whether a rectangle covers anything. Skia's own <c>IsEmpty</c> holds only for the rectangle whose four sides are all
/// nought: one clipped to where it touches another, or a sliver rounded to whole pixels, keeps its sides apart by nothing or
/// less and is not empty to it, and an image or surface of that size cannot be made.
/// </summary>
internal static class RectArea
{
    public static bool HasNoArea(this SKRectI rect) => rect.Width <= 0 || rect.Height <= 0;

    /// <remarks>A side that is not a number covers nothing either.</remarks>
    public static bool HasNoArea(this SKRect rect) => !(rect.Width > 0 && rect.Height > 0);
}
