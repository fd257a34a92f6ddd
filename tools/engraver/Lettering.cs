using System.IO;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Engraver;

/// <summary>Turns text into outlines, so that a picture needs no font when it is drawn.</summary>
internal static partial class Lettering
{
    private static readonly SKTypeface Black = SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "Roboto-Black.ttf"));

    /// <summary>
    /// Path data of the text, centred on a point. Text too wide is condensed a little before it is made smaller.
    /// </summary>
    public static string Outline(string text, SKPoint center, float size, float maxWidth)
    {
        const float NarrowestGlyphs = 0.86f;

        using var font = new SKFont(Black, size) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
        using var path = font.GetTextPath(text);
        var bounds = path.TightBounds;
        var scaleX = Math.Min(1, maxWidth / bounds.Width);
        var scaleY = Math.Min(1, scaleX / NarrowestGlyphs);
        path.Transform(SKMatrix.CreateScaleTranslation(
            scaleX, scaleY, center.X - (bounds.MidX * scaleX), center.Y - (bounds.MidY * scaleY)));
        return LongFraction().Replace(path.ToSvgPathData(), match => $"{double.Parse(match.Value):0.#}");
    }

    [GeneratedRegex(@"\d+\.\d{2,}")]
    private static partial Regex LongFraction();
}
