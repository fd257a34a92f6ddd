using SkiaSharp;

namespace Tessaly;

/// <summary>A way of getting Skia's drawing onto a window.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <summary>What draws the pixels, for the log.</summary>
    string Description { get; }

    /// <summary>
    /// Has the picture drawn and shows it. <paramref name="draw"/> is told whether the canvas still holds the picture presented
    /// last, so that only what changed need be drawn, and tells which pixels it drew, so that only those need be shown anew.
    /// Draws nothing while the window cannot take one.
    /// </summary>
    void Present(Vector2Int pixelSize, Func<SKCanvas, bool, SKRectI> draw);
}
