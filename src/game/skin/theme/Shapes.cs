using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Dak.Mardel.UI;

/// <summary>
/// The plates that controls are made of. They are painted for the size at which they are shown, so they are sharp in any
/// window, and equal requests give the same picture, so all that look alike share one raster.
/// </summary>
public static class Shapes
{
    /// <summary>A radius that makes the ends of any plate semicircles.</summary>
    public const float Round = float.PositiveInfinity;

    private const float PanelRadius = 80;
    private const float PanelLip = 26;

    private static readonly Dictionary<(string Shape, Color Color, float Measure), Picture> Made = [];

    /// <summary>The cream sheet of a popup.</summary>
    public static Picture Panel { get; } = Picture.Drawn((canvas, size) =>
    {
        Fill(canvas, Area(size), PanelRadius, Palette.PanelLip);
        Fill(canvas, Area(size, bottom: PanelLip), PanelRadius, Palette.Panel);
    });

    /// <summary>The framed white box of a text field.</summary>
    public static Picture Field { get; } = Picture.Drawn((canvas, size) =>
    {
        Fill(canvas, Area(size), radius: 44, Palette.Accent);
        Fill(canvas, SKRect.Inflate(Area(size), -8, -8), radius: 36, Palette.Light);
    });

    /// <summary>A flat white plate, to be tinted.</summary>
    public static Picture Plate(float radius) =>
        Shared(Color.White, radius, (canvas, size) => Fill(canvas, Area(size), radius, Color.White));

    /// <summary>An enamel tile: a darker lip below and a soft sheen above.</summary>
    public static Picture Enamel(Color color, float radius) => Shared(color, radius, (canvas, size) =>
    {
        var face = Area(size, bottom: LipOf(size.Y));
        Fill(canvas, Area(size), radius, LipColor(color));
        Fill(canvas, face, radius, color.Lighter(0.04f), color.Darker(0.03f));
        Sheen(canvas, face, radius, strength: color == Palette.Tile ? 0.11f : 0.22f);
    });

    /// <summary>A disc with a white rim, or a pill when it is wider than high.</summary>
    public static Picture Rimmed(Color color) => Shared(color, 0, (canvas, size) =>
    {
        Fill(canvas, Area(size), Round, Palette.Light);
        Fill(canvas, SKRect.Inflate(Area(size), -size.Y * 0.07f, -size.Y * 0.07f), Round, color);
    });

    /// <summary>The fill of a progress bar. It is a nine-slice, as it passes through every width while it grows.</summary>
    public static Picture Bar(Color color, float height)
    {
        var sheet = new Vector2(height * 2, height);
        return Shared(color, height, () => Picture.Drawn(sheet, canvas =>
        {
            Fill(canvas, Area(sheet), Round, color.Lighter(0.06f), color.Darker(0.06f));
            Sheen(canvas, SKRect.Inflate(Area(sheet), -height * 0.1f, 0), Round, strength: 0.26f);
        }).Sliced(new Insets(horizontal: height / 2, vertical: 0)));
    }

    /// <summary>A soft round light. Its colour is painted in, as tinting so large a picture on every frame is slow.</summary>
    public static Picture Glow(Color color) => Shared(color, 0, (canvas, size) =>
    {
        SKColor[] falloff = [color.WithAlpha(0.85f), color.WithAlpha(0.5f), color.WithAlpha(0.14f), color.WithAlpha(0)];
        using var shader = SKShader.CreateRadialGradient(size / 2, size.X / 2, falloff, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawPaint(paint);
    });

    /// <summary>How much of an enamel tile's height its lip takes.</summary>
    public static float LipOf(float height) => Math.Min(18, height * 0.085f);

    private static Picture Shared(
        Color color, float measure, Action<SKCanvas, Vector2> paint, [CallerMemberName] string shape = "") =>
        Shared(color, measure, () => Picture.Drawn(paint), shape);

    private static Picture Shared(Color color, float measure, Func<Picture> make, [CallerMemberName] string shape = "") =>
        Made.TryGetValue((shape, color, measure), out var picture) ? picture : Made[(shape, color, measure)] = make();

    private static SKRect Area(Vector2 size, float bottom = 0) => SKRect.Create(size.X, size.Y - bottom);

    /// <summary>Darker without turning grey.</summary>
    private static Color LipColor(Color face) => new(Deepen(face.R), Deepen(face.G), Deepen(face.B));

    private static float Deepen(float channel) => channel * (0.52f + (0.24f * channel));

    private static void Sheen(SKCanvas canvas, SKRect face, float radius, float strength)
    {
        var margin = Math.Min(14, face.Height * 0.09f);
        var corner = Math.Min(radius, face.Height / 2) - margin;
        var inner = SKRect.Inflate(face, -margin, -margin);
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(inner, corner), antialias: true);
        inner.Bottom = face.Top + (face.Height * 0.48f);
        Fill(canvas, inner, corner * 0.8f, Color.White.WithAlpha(strength), Color.White.WithAlpha(strength * 0.45f));
        canvas.Restore();
    }

    private static void Fill(SKCanvas canvas, SKRect area, float radius, Color top, Color? bottom = null)
    {
        radius = Math.Min(radius, Math.Min(area.Width, area.Height) / 2);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, area.Top), new SKPoint(0, area.Bottom), [(SKColor)top, bottom ?? top], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(area, radius, radius, paint);
    }
}
