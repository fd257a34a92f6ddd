using System.IO;
using SkiaSharp;

namespace Playtest;

/// <summary>Frames of one size laid out in reading order, six to a row, and written as one picture.</summary>
internal sealed class FrameStrip : IDisposable
{
    private const int FramesPerRow = 6;

    private readonly SKSurface _surface;
    private readonly int _columns;
    private readonly SKSizeI _frame;

    public FrameStrip(int frames, SKSizeI frame)
    {
        _columns = Math.Clamp(frames, 1, FramesPerRow);
        _frame = frame;
        var rows = Math.Max(frames - 1, 0) / FramesPerRow + 1;
        _surface = SKSurface.Create(new SKImageInfo(frame.Width * _columns, frame.Height * rows));
    }

    /// <summary>
    /// Draws the part of the picture given as the frame at that place in the strip, scaled to the frame's size.
    /// </summary>
    public void Draw(int index, SKImage picture, SKRect part, SKSamplingOptions sampling)
    {
        var place = SKRect.Create(index % _columns * _frame.Width, index / _columns * _frame.Height, _frame.Width, _frame.Height);
        _surface.Canvas.DrawImage(picture, part, place, sampling);
    }

    public void Save(string path)
    {
        using var image = _surface.Snapshot();
        WritePng(image, path);
    }

    public static void WritePng(SKImage image, string path)
    {
        using var png = image.Encode(SKEncodedImageFormat.Png, quality: 100);
        File.WriteAllBytes(path, png.AsSpan());
    }

    public void Dispose() => _surface.Dispose();
}
