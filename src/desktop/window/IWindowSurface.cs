using SkiaSharp;

namespace Tessaly;

/// <summary>A way of getting Skia's drawing onto a window.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <summary>What draws the pixels, for the log.</summary>
    string Description { get; }

    /// <summary>Has the whole picture drawn and shows it. Draws nothing while the window cannot take one.</summary>
    void Present(Vector2Int pixelSize, Action<SKCanvas> draw);
}
