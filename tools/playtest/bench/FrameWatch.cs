using System.Diagnostics;
using SkiaSharp;

namespace Playtest;

/// <summary>
/// Draws a headless game's frames the way a window on the processor does: onto pixels of the screen's size that it keeps, only
/// when the picture has changed and only where. It times each frame from its input to its last pixel.
/// </summary>
internal sealed class FrameWatch : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly SKSurface _surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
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
        _surface.Dispose();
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
