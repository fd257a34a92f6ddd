using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// The bottom of the picture, as far up as it has kept still for some drawings, drawn once into pixels of the screen's size.
/// A partial drawing copies its damaged pixels from there and draws only the items above: a window over the field, with
/// something turning behind it, then costs one copy instead of the table, every card and the dim.
/// </summary>
internal sealed class BottomCache
{
    /// <summary>The most drawings that the bottom must keep still before it is cached, or cached higher up.</summary>
    private const int LongestWait = 64;

    /// <summary>The fewest, when a drawing repaints most of the screen anyway.</summary>
    private const int ShortestWait = 2;

    /// <summary>Below this many items, drawing them is about as cheap as copying them.</summary>
    private const int Fewest = 2;

    /// <summary>How many items kept still in each of the latest drawings, the oldest overwritten first.</summary>
    private readonly int[] _still = new int[LongestWait];

    /// <summary>Replaces what is there instead of blending with it, so that the pixels come out bit for bit as drawn.</summary>
    private readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };

    /// <summary>Kept for looking at the cached pixels, which a caching at rest would otherwise allocate.</summary>
    private readonly SKPixmap _looked = new();

    /// <summary>The one opaque colour of all the cached pixels, if they have one.</summary>
    private SKColor? _plain;
    private SKSurface? _surface;
    private SKImage? _pixels;

    /// <summary>The size of the surface, that of the screen when it was made.</summary>
    private Vector2Int _size;

    private int _latest;

    /// <summary>Whether the caching under way draws only over what the pixels held.</summary>
    private bool _isGrowing;

    /// <summary>How many items at the bottom of the list the pixels hold; 0 when they hold none.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Takes in how many items at the bottom kept still in the drawing about to be made, and what share of the screen it
    /// repaints; drops the pixels if they hold any of the others, and tells how many items to cache now, 0 for none.
    /// </summary>
    public int Update(int still, float repaintedShare)
    {
        _latest = (_latest + 1) % LongestWait;
        _still[_latest] = still;
        if (still < Count)
        {
            Drop();
        }

        // Caching costs about a whole drawing of the bottom, and each use then saves about the repainted share of one. What has
        // kept still for some drawings tends to keep still for as many again, so the bottom is worth caching once the drawings
        // that it has kept still for, times that share, make one.
        var wait = (int)MathF.Ceiling(1 / MathF.Max(repaintedShare, 1f / LongestWait));
        var steady = still;
        for (var back = 1; back < Math.Max(wait, ShortestWait); back++)
        {
            steady = Math.Min(steady, _still[(_latest - back + LongestWait) % LongestWait]);
        }

        return steady > Count && steady >= Fewest ? steady : 0;
    }

    /// <summary>
    /// Starts caching the given number of items, which the caller draws, whole, onto the canvas returned, from the one given
    /// out on; none if there is no memory for it.
    /// </summary>
    /// <param name="first">
    /// The first item to draw: those below it are in the pixels already, as when the bottom grows by the items of a window
    /// that has come to rest over it, or 0 for all of them onto cleared pixels.
    /// </param>
    /// <remarks>
    /// The pixels held the items below just as drawn whole, and nothing else draws there; so drawing only the others over them
    /// comes out bit for bit as drawing all again. As the first round came in, the bottom grew nine times in two seconds, and
    /// each time the table and the field alone took some 0.5 ms to draw again at 540 x 960.
    /// </remarks>
    public SKCanvas? Begin(int count, out int first)
    {
        if (_surface is not null && _size != Screen.Size)
        {
            Drop();
            _surface.Dispose();
            _surface = null;
        }

        first = _surface is not null && _pixels is not null ? Count : 0;
        if (first > 0)
        {
            // Gone before the surface is drawn on, the snapshot leaves it its pixels rather than a copy of them.
            _pixels!.Dispose();
            _pixels = null;
        }
        else
        {
            Drop();
        }

        _size = Screen.Size;
        _surface ??= SKSurface.Create(new SKImageInfo(_size.X, _size.Y));
        if (_surface is null)
        {
            return null;
        }

        (Count, _isGrowing) = (count, first > 0);
        return _surface.Canvas;
    }

    /// <summary>Ends the drawing begun with <see cref="Begin"/>.</summary>
    public void End()
    {
        _pixels = _surface!.Snapshot();
        _plain = PlainColor(_pixels);

        // Undrawn while they are cached, the items' rasters would otherwise be the first to go; those below what grew were
        // held when they were drawn.
        RasterCache.Hold(Keeper.Bottom, adds: _isGrowing);
    }

    /// <summary>Copies the cached pixels within the canvas's clip over whatever is there.</summary>
    /// <remarks>
    /// Behind a window the bottom is often the plain colour of an opaque dim alone, and then it is filled with that colour
    /// instead of copied, which puts down the same pixels without reading the cache's: behind a turning fan, whose box of up
    /// to 540 x 668 pixels is repainted at every frame, the copy took 140 us a frame on average and the fill takes 90.
    /// </remarks>
    public void Paint(SKCanvas canvas)
    {
        if (_plain is { } plain)
        {
            canvas.Clear(plain);
        }
        else
        {
            canvas.DrawImage(_pixels!, 0, 0, SKSamplingOptions.Default, _copy);
        }
    }

    /// <summary>The colour of every pixel of the image, where they are all of one opaque colour; null otherwise.</summary>
    private SKColor? PlainColor(SKImage image)
    {
        if (!image.PeekPixels(_looked) || _looked.ColorType is not (SKColorType.Bgra8888 or SKColorType.Rgba8888)
            || _looked.Width == 0 || _looked.Height == 0)
        {
            return null;
        }

        var pixels = _looked.GetPixelSpan<uint>();
        var (corner, stride, width) = (pixels[0], _looked.RowBytes / 4, _looked.Width);
        if (corner >> 24 != byte.MaxValue)
        {
            return null;
        }

        for (var y = 0; y < _looked.Height; y++)
        {
            if (pixels.Slice(y * stride, width).ContainsAnyExcept(corner))
            {
                return null;
            }
        }

        // A colour keeps its channels in the order of the first kind; the second has its lowest and third bytes swapped.
        var (third, lowest) = ((corner >> 16) & 0xFF, corner & 0xFF);
        return _looked.ColorType == SKColorType.Bgra8888
            ? new SKColor(corner)
            : new SKColor((corner & 0xFF00FF00) | (lowest << 16) | third);
    }

    /// <summary>Forgets what the pixels hold, and keeps their memory for the next caching.</summary>
    public void Drop()
    {
        if (Count > 0)
        {
            Count = 0;
            RasterCache.Release(Keeper.Bottom);
        }

        // A snapshot left alive would make the next drawing on the surface copy it first.
        _pixels?.Dispose();
        _pixels = null;
    }

    /// <summary>
    /// Drops the pixels, as when the window's pixels were lost, and frees their memory unless it fits the screen still: pages
    /// of the screen's size made anew cost some 2 ms to touch first, in the frame that caches the bottom, which the table at
    /// 540 x 960 otherwise fills in 0.4.
    /// </summary>
    public void Forget()
    {
        Drop();
        if (_size != Screen.Size)
        {
            _surface?.Dispose();
            _surface = null;
        }
    }
}
