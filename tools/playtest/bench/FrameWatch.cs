using System.Diagnostics;
using SkiaSharp;

namespace Playtest;

/// <summary>
/// Draws a headless game's frames the way a window on the processor does: onto pixels of the screen's size that it keeps, only
/// when the picture has changed and only where. It times each frame from its input to its last pixel.
/// </summary>
/// <remarks>
/// The pixels outlive the watch, as a window's outlive the rounds played in it: made anew for each scene, their first touch
/// cost the first frame of every scene some 2 ms at 540 x 960, which no frame of play pays.
/// </remarks>
internal sealed class FrameWatch : IDisposable
{
    private static (SKSurface Pixels, Vector2Int Size)? s_window;

    private readonly HeadlessHost _host;
    private readonly SKSurface _surface = Window();
    private readonly FrameTimes _times;
    private long _start;

    /// <param name="capacity">Frames that can be timed without the record itself allocating.</param>
    public FrameWatch(HeadlessHost host, int capacity = 100_000)
    {
        (_host, _times) = (host, new FrameTimes(capacity));
        host.Stepping += Start;
        host.Stepped += Finish;
    }

    public SKCanvas Canvas => _surface.Canvas;

    /// <summary>Frames are timed only while this is on.</summary>
    public bool IsRecording { get; set; }

    /// <summary>The frames recorded so far, which it forgets.</summary>
    public FrameTimes Take()
    {
        var taken = _times.Copy();
        _times.Clear();
        return taken;
    }

    public void Dispose()
    {
        _host.Stepping -= Start;
        _host.Stepped -= Finish;
    }

    /// <summary>The window's pixels, made again only when the screen has changed its size.</summary>
    private static SKSurface Window()
    {
        if (s_window is { } kept && kept.Size == Screen.Size)
        {
            return kept.Pixels;
        }

        s_window?.Pixels.Dispose();
        s_window = (SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height)), Screen.Size);
        return s_window.Value.Pixels;
    }

    private void Start() => _start = Stopwatch.GetTimestamp();

    private void Finish()
    {
        if (Display.HasChanged)
        {
            Display.DrawChanges(_surface.Canvas);
        }

        if (IsRecording)
        {
            _times.Add(Stopwatch.GetElapsedTime(_start));
        }
    }
}
