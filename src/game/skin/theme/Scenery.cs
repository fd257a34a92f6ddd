using SkiaSharp;

namespace Dak.Mardel.UI;

/// <summary>The painted pictures that lie under the cards.</summary>
public static class Scenery
{
    private const int LaneCount = 4;
    private const int DiamondsPerHeight = 12;
    private const int Dashes = 17;

    /// <summary>Fills a window of any width. It is opaque and of one piece, so drawing it is a plain copy.</summary>
    public static Picture Table { get; } = Picture.Drawn(PaintTable, isOpaque: true);

    /// <summary>A hollow for each of the four piles.</summary>
    public static Picture Lanes { get; } = Picture.Drawn(PaintLanes);

    /// <summary>The dashed line that no pile may cross. It is white, to be tinted, and as thick as it is shown high.</summary>
    public static Picture DeadLine { get; } = Picture.Drawn(PaintDeadLine);

    /// <summary>The glow beyond that line, fading downwards. It is white, to be tinted.</summary>
    public static Picture DangerZone { get; } = Picture.Drawn(PaintDangerZone);

    private static void PaintTable(SKCanvas canvas, Vector2 size)
    {
        using var light = SKShader.CreateRadialGradient(
            new SKPoint(size.X / 2, size.Y * 0.36f),
            Math.Max(size.Y * 0.8f, size.X * 0.62f),
            [(SKColor)Palette.TableCenter, Palette.TableEdge],
            SKShaderTileMode.Clamp);
        using var cloth = new SKPaint { Shader = light, IsDither = true };
        canvas.DrawPaint(cloth);

        var half = new Vector2(0.66f, 1) * size.Y / DiamondsPerHeight / 2;
        var columnsPerSide = (int)(size.X / half.X / 4) + 1;
        using var diamonds = new SKPathBuilder();
        for (var column = -columnsPerSide; column <= columnsPerSide; column++)
        {
            for (var row = 0; row <= DiamondsPerHeight; row++)
            {
                var (x, y) = ((size.X / 2) + (column * half.X * 2), row * half.Y * 2);
                diamonds.AddPoly([new(x, y - half.Y), new(x + half.X, y), new(x, y + half.Y), new(x - half.X, y)]);
            }
        }

        using var pattern = diamonds.Detach();
        using var weave = new SKPaint { Color = Palette.QuietLight.WithAlpha(0.035f), IsAntialias = true };
        canvas.DrawPath(pattern, weave);
    }

    private static void PaintLanes(SKCanvas canvas, Vector2 size)
    {
        var pitch = size.X / LaneCount;
        var (gap, radius) = (pitch * 0.025f, pitch * 0.125f);
        using var paint = new SKPaint { Color = Palette.Track.WithAlpha(0.42f), IsAntialias = true };
        for (var lane = 0; lane < LaneCount; lane++)
        {
            var hollow = SKRect.Create((lane * pitch) + gap, gap, pitch - (2 * gap), size.Y - gap);
            canvas.DrawRoundRect(hollow, radius, radius, paint);
        }
    }

    private static void PaintDangerZone(SKCanvas canvas, Vector2 size)
    {
        using var fade = SKShader.CreateLinearGradient(
            SKPoint.Empty,
            new SKPoint(0, size.Y),
            [(SKColor)Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0)],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = fade };
        canvas.DrawPaint(paint);
    }

    private static void PaintDeadLine(SKCanvas canvas, Vector2 size)
    {
        const float InkShare = 0.64f;

        var pitch = size.X / (Dashes - 1 + InkShare);
        using var paint = new SKPaint { Color = Color.White, IsAntialias = true };
        for (var dash = 0; dash < Dashes; dash++)
        {
            canvas.DrawRoundRect(SKRect.Create(dash * pitch, 0, pitch * InkShare, size.Y), size.Y / 2, size.Y / 2, paint);
        }
    }
}
