using System.Diagnostics;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// A run of items that have lain still, drawn once onto clear pixels of the screen's size and laid over in their place in the
/// order with one blend (see <see cref="TopLayers"/>).
/// </summary>
internal sealed class TopLayer
{
    /// <summary>The partial drawings whose blends are timed before the layer is judged against the items it stands for.</summary>
    internal const int LaysJudged = 16;

    private readonly List<Kept> _kept = [];

    /// <summary>What each item took to draw, in microseconds a drawing, before it was kept.</summary>
    private readonly List<double> _saves = [];
    private SKSurface? _surface;
    private SKImage? _pixels;
    private Vector2Int _size;
    private int _build;
    private Matrix3x2 _toPixels;
    private long _layTicks;
    private int _lays;

    /// <summary>The index of the first item that the layer holds; -1 while it holds none.</summary>
    public int Start { get; private set; } = -1;

    /// <summary>The index after the last item that the layer holds.</summary>
    public int End => Start + _kept.Count;

    /// <summary>The screen's pixels that the layer's items may touch.</summary>
    public SKRectI Bounds { get; private set; }

    public bool IsHeld => Start >= 0;

    /// <summary>What its items took to draw, in microseconds a drawing, before they were kept.</summary>
    public double Saves { get; private set; }

    /// <summary>What the item of that index, which the layer holds, took to draw before it was kept.</summary>
    public double SavesAt(int index) => _saves[index - Start];

    /// <summary>What its blend takes, in microseconds a partial drawing that lays it; 0 until it has been timed enough.</summary>
    public double Costs => _lays >= LaysJudged ? _layTicks * 1e6 / Stopwatch.Frequency / _lays : 0;

    /// <summary>Whether the layer holds the items of the list as they stand now, placed so.</summary>
    public bool Fits(DisplayList items, Matrix3x2 toPixels)
    {
        if (!IsHeld || items.Builds != _build || items.Count < End || toPixels != _toPixels || _size != Screen.Size)
        {
            return false;
        }

        for (var k = 0; k < _kept.Count; k++)
        {
            if (!_kept[k].Holds(items[Start + k]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Starts keeping the items from <paramref name="start"/> to before <paramref name="end"/> within the bounds, which the
    /// caller draws, whole, onto the canvas returned; none if there is no memory for it.
    /// </summary>
    /// <param name="saves">What each item, from the first, took to draw, in microseconds a drawing.</param>
    public SKCanvas? Begin(
        DisplayList items, int start, int end, SKRectI bounds, Matrix3x2 toPixels, IReadOnlyList<double> saves)
    {
        _ = Drop();
        if (_surface is not null && _size != Screen.Size)
        {
            _surface.Dispose();
            _surface = null;
        }

        _size = Screen.Size;
        _surface ??= SKSurface.Create(new SKImageInfo(_size.X, _size.Y, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        if (_surface is null)
        {
            return null;
        }

        for (var i = start; i < end; i++)
        {
            _kept.Add(new Kept(items[i]));
            _saves.Add(saves[i - start]);
        }

        (Start, Bounds, _build, _toPixels, Saves, _layTicks, _lays) = (start, bounds, items.Builds, toPixels, _saves.Sum(), 0, 0);
        var canvas = _surface.Canvas;
        canvas.Save();
        canvas.ClipRect(bounds);
        canvas.Clear(SKColors.Transparent);
        return canvas;
    }

    /// <summary>Ends the drawing begun with <see cref="Begin"/>.</summary>
    public void EndDrawing()
    {
        _surface!.Canvas.Restore();
        _pixels = _surface.Snapshot();
    }

    /// <summary>Lays the layer over what the canvas holds, within its clip.</summary>
    /// <returns>The time that it took, in ticks of the stopwatch.</returns>
    public long Paint(SKCanvas canvas)
    {
        var start = Stopwatch.GetTimestamp();
        var saved = canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(Bounds);
        if (!PixelCopy.TryDraw(canvas, _pixels!, 0, 0))
        {
            canvas.DrawImage(_pixels!, 0, 0, SKSamplingOptions.Default);
        }

        canvas.RestoreToCount(saved);
        return Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Counts the time of a blend in a partial drawing, towards <see cref="Costs"/>.</summary>
    public void Timed(long ticks)
    {
        if (_lays < LaysJudged)
        {
            (_layTicks, _lays) = (_layTicks + ticks, _lays + 1);
        }
    }

    /// <summary>Forgets the items that the layer holds, and keeps its memory for the next.</summary>
    /// <returns>The bounds that it held, for the drawing to repaint; empty if it held none.</returns>
    public SKRectI Drop()
    {
        if (!IsHeld)
        {
            return SKRectI.Empty;
        }

        var bounds = Bounds;
        (Start, Bounds) = (-1, SKRectI.Empty);
        _kept.Clear();
        _saves.Clear();

        // A snapshot left alive would make the next drawing on the surface copy it first.
        _pixels?.Dispose();
        _pixels = null;
        return bounds;
    }

    /// <summary>Drops the layer and frees its memory unless it fits the screen still.</summary>
    public void Forget()
    {
        _ = Drop();
        if (_size != Screen.Size)
        {
            _surface?.Dispose();
            _surface = null;
        }
    }

    /// <summary>What an item of the layer was drawn from: all that its look depends on besides the screen.</summary>
    private readonly record struct Kept(Graphic Graphic, int Revision, Inherited Context)
    {
        public Kept(in DisplayItem item)
            : this(item.Graphic, item.Graphic.Revision, item.Context)
        {
        }

        public bool Holds(in DisplayItem item) =>
            ReferenceEquals(item.Graphic, Graphic) && item.Graphic.Revision == Revision
            && item.Context.ToWorld == Context.ToWorld && item.Context.Opacity == Context.Opacity
            && item.Context.Clip == Context.Clip && item.Context.Canvas == Context.Canvas;
    }
}
