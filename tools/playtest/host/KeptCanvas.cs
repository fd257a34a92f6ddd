using SkiaSharp;

namespace Playtest;

/// <summary>
/// Pixels that are kept from frame to frame and drawn over only where the picture has changed, as a window's are. After every
/// frame of its host it compares them with a whole new drawing, and records each frame in which they differ.
/// </summary>
public sealed class KeptCanvas : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly SKSurface _kept = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));

    public KeptCanvas(HeadlessHost host)
    {
        _host = host;
        Display.Draw(_kept.Canvas);
        host.Stepped += Compare;
    }

    /// <summary>Each says at what time and in how many pixels the kept picture was wrong.</summary>
    public List<string> Faults { get; } = [];

    public void Dispose()
    {
        _host.Stepped -= Compare;
        _kept.Dispose();
    }

    private void Compare()
    {
        if (!Display.HasChanged)
        {
            return;
        }

        Display.DrawChanges(_kept.Canvas);
        using var whole = Display.Capture();
        using var wholePixels = whole.PeekPixels();
        using var keptPixels = _kept.PeekPixels();
        ReadOnlySpan<uint> expected = wholePixels.GetPixelSpan<uint>();
        ReadOnlySpan<uint> actual = keptPixels.GetPixelSpan<uint>();
        if (!expected.SequenceEqual(actual))
        {
            var wrong = 0;
            for (var i = 0; i < expected.Length; i++)
            {
                wrong += expected[i] == actual[i] ? 0 : 1;
            }

            Faults.Add($"{FrameTime.Elapsed:F2} s: {wrong} pixels differ");
        }
    }
}
