using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// The pictures as pixels, one image for each size in use. What was drawn longest ago goes first when room runs out.
/// Pictures can be rasterised ahead of their first drawing on other threads (<see cref="Warm"/>); everything else is for
/// the main thread.
/// </summary>
internal static class RasterCache
{
    /// <summary>
    /// The budget, in windows full of pixels, so that it follows the window's size: room for the table, the cards and the
    /// pictures of several windows.
    /// </summary>
    private const int Screens = 8;

    /// <summary>The most threads that rasterise ahead at once, leaving the main thread a core of its own.</summary>
    private static readonly int Warmers = Math.Clamp(System.Environment.ProcessorCount - 1, 1, 4);

    // Also the lock over everything below it, which the threads that warm share with the main thread.
    private static readonly Dictionary<(Picture Picture, Vector2Int Pixels), Entry> Entries = [];
    private static readonly Queue<(Picture Picture, Vector2 Size, Vector2Int Pixels)> ToWarm = [];
    private static readonly HashSet<(Picture Picture, Vector2Int Pixels)> Warming = [];
    private static int _warmers;
    private static long _pixels;
    private static long _drawing;
    private static long _uses;

    /// <param name="picture">What to paint.</param>
    /// <param name="size">The size to paint it at, in the units of whoever shows it.</param>
    /// <param name="pixels">The size of the image.</param>
    public static SKImage Get(Picture picture, Vector2 size, Vector2Int pixels)
    {
        lock (Entries)
        {
            // A raster that is being made ahead is nearer to done than one started now.
            while (Warming.Contains((picture, pixels)))
            {
                Monitor.Wait(Entries);
            }

            if (Entries.TryGetValue((picture, pixels), out var entry))
            {
                entry.Use(_drawing, ++_uses);
                return entry.Image;
            }
        }

        var image = Rasterise(picture, size, pixels);
        lock (Entries)
        {
            return Add(picture, pixels, image, _drawing).Image;
        }
    }

    /// <summary>
    /// Rasterises the picture at that size on another thread, unless it is already, so that its first drawing finds it made.
    /// A picture that cannot be painted is left for its drawing to report.
    /// </summary>
    public static void Warm(Picture picture, Vector2 size, Vector2Int pixels)
    {
        lock (Entries)
        {
            if (Entries.ContainsKey((picture, pixels)) || Warming.Contains((picture, pixels)))
            {
                return;
            }

            ToWarm.Enqueue((picture, size, pixels));
            if (_warmers < Warmers)
            {
                _warmers++;
                _ = System.Threading.Tasks.Task.Run(WarmWaiting);
            }
        }
    }

    /// <summary>Whether pictures wait to be rasterised ahead, or are being so now.</summary>
    internal static bool IsWarming
    {
        get
        {
            lock (Entries)
            {
                return ToWarm.Count > 0 || Warming.Count > 0;
            }
        }
    }

    /// <summary>Whether an image of the picture is kept, at any size.</summary>
    internal static bool Holds(Picture picture)
    {
        lock (Entries)
        {
            return Entries.Keys.Any(key => key.Picture == picture);
        }
    }

    /// <summary>
    /// Keeps the images used since the last trim, and no others, however long they then go undrawn, until the next call or
    /// <see cref="Release"/>: for a drawing kept as pixels of its own, which will want them again when it is drawn anew.
    /// </summary>
    public static void Hold()
    {
        lock (Entries)
        {
            foreach (var entry in Entries.Values)
            {
                entry.IsHeld = entry.LastDrawing == _drawing;
            }
        }
    }

    /// <summary>Ends a <see cref="Hold"/>.</summary>
    public static void Release()
    {
        lock (Entries)
        {
            foreach (var entry in Entries.Values)
            {
                entry.IsHeld = false;
            }
        }
    }

    /// <summary>The pixels that the images hold, for a check on their budget.</summary>
    internal static long Pixels
    {
        get
        {
            lock (Entries)
            {
                return _pixels;
            }
        }
    }

    /// <summary>Called when the window changes its size: a smaller one drops at once what no longer fits its budget.</summary>
    public static void Fit()
    {
        lock (Entries)
        {
            TrimToBudget();
        }
    }

    /// <summary>Called after each drawing.</summary>
    public static void Trim()
    {
        lock (Entries)
        {
            TrimToBudget();
            _drawing++;
        }
    }

    /// <summary>
    /// Under the lock: past the budget, drops the images used longest ago, but never one that the drawing under way has used,
    /// nor one held. The budget follows the window's size, so a window made smaller drops what no longer fits.
    /// </summary>
    private static void TrimToBudget()
    {
        var budget = (long)Screens * Screen.Width * Screen.Height;
        if (_pixels <= budget)
        {
            return;
        }

        foreach (var (key, entry) in Entries.OrderBy(static pair => pair.Value.LastUse).ToArray())
        {
            if (_pixels <= budget * 3 / 4)
            {
                break;
            }

            if (entry.IsHeld || entry.LastDrawing == _drawing)
            {
                continue;
            }

            Entries.Remove(key);
            _pixels -= key.Pixels.X * key.Pixels.Y;
            entry.Image.Dispose();
        }
    }

    /// <summary>
    /// Under the lock: keeps the image, unless another thread got there first, whose image it then returns. What is made
    /// ahead counts as just used, but by no drawing, so that a game that is never drawn keeps it within the budget too.
    /// </summary>
    /// <param name="drawing">The drawing that uses the image, or -1 for none.</param>
    private static Entry Add(Picture picture, Vector2Int pixels, SKImage image, long drawing)
    {
        if (Entries.TryGetValue((picture, pixels), out var made))
        {
            image.Dispose();
        }
        else
        {
            Entries[(picture, pixels)] = made = new Entry(image);
            _pixels += pixels.X * pixels.Y;
        }

        made.Use(Math.Max(drawing, made.LastDrawing), ++_uses);
        TrimToBudget();
        return made;
    }

    private static void WarmWaiting()
    {
        while (true)
        {
            (Picture Picture, Vector2 Size, Vector2Int Pixels) next;
            lock (Entries)
            {
                if (!ToWarm.TryDequeue(out next))
                {
                    _warmers--;
                    return;
                }

                if (Entries.ContainsKey((next.Picture, next.Pixels)) || !Warming.Add((next.Picture, next.Pixels)))
                {
                    continue;
                }
            }

            SKImage? image = null;
            try
            {
                image = Rasterise(next.Picture, next.Size, next.Pixels);
            }
            catch (Exception)
            {
                // Drawn, the picture fails again where the failure is logged and the graphic switched off.
            }
            finally
            {
                lock (Entries)
                {
                    if (image is not null)
                    {
                        Add(next.Picture, next.Pixels, image, drawing: -1);
                    }

                    Warming.Remove((next.Picture, next.Pixels));
                    Monitor.PulseAll(Entries);
                }
            }
        }
    }

    private static SKImage Rasterise(Picture picture, Vector2 size, Vector2Int pixels)
    {
        var alpha = picture.IsOpaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        using var surface = SKSurface.Create(new SKImageInfo(pixels.X, pixels.Y, SKImageInfo.PlatformColorType, alpha));
        surface.Canvas.Scale(pixels.X / size.X, pixels.Y / size.Y);
        picture.Paint(surface.Canvas, size);
        return surface.Snapshot();
    }

    private sealed class Entry(SKImage image)
    {
        public SKImage Image => image;

        /// <summary>The drawing that last used it; none, for an image made ahead and not drawn yet.</summary>
        public long LastDrawing { get; private set; } = -1;

        /// <summary>Counts every use, drawn or made ahead.</summary>
        public long LastUse { get; private set; }

        public bool IsHeld { get; set; }

        public void Use(long drawing, long use) => (LastDrawing, LastUse) = (drawing, use);
    }
}
