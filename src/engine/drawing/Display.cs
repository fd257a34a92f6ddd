using System.IO;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>Draws the loaded scenes, and knows when there is no need to.</summary>
public static class Display
{
    private static readonly DisplayList List = new();
    private static Painter? _painter;
    private static bool _isListStale = true;

    static Display() => StaticState.OnReset(() =>
    {
        List.Clear();
        Invalidate();
    });

    /// <summary>True when the picture may differ from the one drawn last.</summary>
    public static bool HasChanged { get; private set; } = true;

    internal static DisplayList Items
    {
        get
        {
            Layout.Flush();
            if (_isListStale)
            {
                _isListStale = false;
                List.Rebuild();
            }

            return List;
        }
    }

    public static void Invalidate() => HasChanged = _isListStale = true;

    /// <summary>Draws the frame over the whole of a canvas that is <see cref="Screen.Size"/> pixels large.</summary>
    public static void Draw(SKCanvas canvas)
    {
        var items = Items;
        var painter = _painter ??= new Painter(canvas);
        painter.Canvas = canvas;
        if (items.Count == 0 || items[0] is not { Graphic: Backdrop { HidesEverything: true }, Context.Opacity: >= 1 })
        {
            canvas.Clear(Camera.Main.Background);
        }

        var scale = Camera.Main.PixelsPerUnit;
        var toPixels = new Matrix3x2(scale, 0, 0, -scale, Screen.Width / 2f, Screen.Height / 2f);
        for (var i = 0; i < items.Count; i++)
        {
            Draw(items[i], painter, toPixels);
        }

        RasterCache.Trim();
        HasChanged = false;
    }

    /// <summary>The current frame as an image of its own.</summary>
    public static SKImage Capture()
    {
        var hadChanged = HasChanged;
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        Draw(surface.Canvas);
        HasChanged = hadChanged;
        return surface.Snapshot();
    }

    public static void SaveScreenshot(string pngPath)
    {
        using var image = Capture();
        using var png = image.Encode(SKEncodedImageFormat.Png, quality: 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(pngPath))!);
        File.WriteAllBytes(pngPath, png.AsSpan());
    }

    private static void Draw(in DisplayItem item, Painter painter, Matrix3x2 toPixels)
    {
        var (graphic, context) = item;
        if (context.Opacity * graphic.Alpha < 1 / 255f)
        {
            return;
        }

        var saved = painter.Canvas.Save();
        try
        {
            if (context.Clip is { } clip)
            {
                var (min, max) = (Vector2.Transform(clip.Min, toPixels), Vector2.Transform(clip.Max, toPixels));
                painter.Canvas.ClipRect(new SKRect(min.X, max.Y, max.X, min.Y));
            }

            painter.Transform = context.ToWorld * toPixels;
            painter.Opacity = context.Opacity;
            painter.RestingScale = toPixels.M11 * (context.Canvas?.UnitSize ?? 1);
            graphic.Draw(painter);
        }
        catch (Exception exception)
        {
            // Left enabled, it would fail again sixty times a second.
            graphic.Enabled = false;
            Log.Error(exception);
        }
        finally
        {
            painter.Canvas.RestoreToCount(saved);
        }
    }
}
