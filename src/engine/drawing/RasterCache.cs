using System.Buffers;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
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
    /// pictures of several windows. It fills in any long sitting, drawn or not, since what is made ahead counts too: at the
    /// twentieth round of a headless sitting it held 12 to 15 MB in a window of 540 x 960, 1 to 2 in those under 200 x 500
    /// and 72 in one of 1976 x 1567: most of what the process's memory does with the window's size. Less does not pay: at four
    /// windows full, ten sittings ended with 4 to 8 MB less resident memory at 540 x 960 and 15 and 26 less in the two
    /// largest windows, but in each of three bench runs beside eight the busy scenes missed the refresh 2 or 3 times (31 to 34
    /// ms, none with eight) and cost 3 to 8 % more processor time, 10 to 20 % more played again; at six, played again, they
    /// cost 8 to 10 % more and their p99 frame was 16 to 25 % longer, in each of three.
    /// </summary>
    private const int Screens = 8;

    /// <summary>The most threads that rasterise ahead at once, leaving the main thread a core of its own.</summary>
    private static readonly int Warmers = Math.Clamp(System.Environment.ProcessorCount - 1, 1, 4);

    // Also the lock over everything below it, which the threads that warm share with the main thread.
    private static readonly Dictionary<(Picture Picture, Vector2Int Pixels), Raster> Entries = [];
    private static readonly Queue<(Picture Picture, Vector2 Size, Vector2Int Pixels)> ToWarm = [];
    private static readonly HashSet<(Picture Picture, Vector2Int Pixels)> Warming = [];
    /// <summary>
    /// The most alpha of an outermost pixel of a raster given a clear margin (see <see cref="Padded"/>): a quarter, which
    /// takes in the faint rim of a coin.
    /// </summary>
    private const int Trace = 64;

    /// <summary>One in so many covered pixels of a solid raster may be partly transparent.</summary>
    private const int MostlySolid = 5;

    /// <summary>The bytes of four pixels, which <see cref="Tint"/> works out at once.</summary>
    private const int FourPixels = 16;

    /// <summary>Picks each pixel's alpha for all four of its bytes.</summary>
    private static readonly Vector128<byte> EachAlpha =
        Vector128.Create((byte)3, 3, 3, 3, 7, 7, 7, 7, 11, 11, 11, 11, 15, 15, 15, 15);

    private static int _warmers;
    private static long _pixels;
    private static long _drawing;
    private static long _uses;

    /// <summary>The keepers that may hold an image: a release by any other has none to let go.</summary>
    private static Keeper _holders;

    /// <param name="picture">What to paint.</param>
    /// <param name="size">The size to paint it at, in the units of whoever shows it.</param>
    /// <param name="pixels">The size of the image.</param>
    public static SKImage Get(Picture picture, Vector2 size, Vector2Int pixels) => GetRaster(picture, size, pixels).Image;

    /// <summary>As <see cref="Get"/>, with what is known of the image's pixels.</summary>
    public static Raster GetRaster(Picture picture, Vector2 size, Vector2Int pixels)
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
                return entry;
            }
        }

        var made = Rasterise(picture, size, pixels);
        lock (Entries)
        {
            return Add(picture, pixels, made, _drawing);
        }
    }

    /// <summary>
    /// The raster's pixels in other colours: each channel times <paramref name="multiply"/>'s, plus <paramref name="add"/>'s
    /// wherever the raster is opaque. Made once and kept with the raster, so that a picture copied pixel for pixel in a tint or
    /// a wash that holds costs a plain copy in each drawing, where a colour filter would work out every pixel again; a few
    /// colours are kept for each raster.
    /// </summary>
    public static SKImage Tinted(Raster raster, SKColor multiply, SKColor add)
    {
        lock (Entries)
        {
            if (raster.FindTint(multiply, add) is { } kept)
            {
                return kept;
            }
        }

        var tinted = Tint(raster.Image, multiply, add);
        lock (Entries)
        {
            _pixels += raster.AddTint(multiply, add, tinted);
            TrimToBudget();
        }

        return tinted;
    }

    /// <summary>
    /// The raster's pixels with a clear margin of so many round them, made once and kept with the raster; none where its
    /// outermost pixels hold more than a trace of colour. Resampled turned, a picture whose colour reaches its edges makes
    /// <see cref="TurnedRaster"/> work out Skia's edges, stretched beyond the image and smoothed where the rectangle cuts
    /// them (see <see cref="TurnedRaster.TryDraw"/>), where the margin leaves none to work out: the heaps of coins on the
    /// wheel took 87-97 us a frame so, and the lucky wheel at rest takes a twentieth less of a core with the margin (11.2 % to
    /// 10.3, and 10.5 to 10.1 offered for an advertisement). Beyond the outermost pixels, the margin fades them out instead
    /// of stretching them, which the smoothing of the rectangle's edges comes close to: a pixel comes out off Skia's by about
    /// a tenth of their alpha at most, over the turns of a coin and of heaps of 45 to 56 pixels. That is six steps of a
    /// channel where a coin's rim touches its raster's edge with an alpha of 58, and a card, opaque to its edges, came out
    /// 33 off, so only outermost pixels of an alpha of <see cref="Trace"/> or less are given a margin. The wheel's four
    /// single coins, which touch their rasters' edges so, had theirs worked out in every frame at rest until they were given
    /// one too: its eight coins and heaps took 192 to 248 us a frame, and take 106 to 118. Their rims, which turn all the
    /// time, come out up to five steps of a channel off in 216 pixels of the wheel's windows, no more than two off elsewhere.
    /// </summary>
    public static Raster? Padded(Raster raster, int margin)
    {
        lock (Entries)
        {
            if (raster.Padded is not null || raster.IsEdged is true)
            {
                return raster.Padded;
            }
        }

        var isEdged = IsEdged(raster.Image);
        var padded = isEdged ? null : Pad(raster, margin);
        lock (Entries)
        {
            raster.IsEdged = isEdged;
            if (raster.Padded is { } other)
            {
                padded?.Dispose();
                return other;
            }

            if (padded is not null)
            {
                raster.Padded = padded;
                _pixels += padded.Pixels;
                TrimToBudget();
            }

            return padded;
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
    /// Keeps the images used since the last trim, however long they then go undrawn, until the next call by the same keeper or
    /// its <see cref="Release"/>: for a drawing kept as pixels of its own, which will want them again when it is drawn anew.
    /// </summary>
    /// <param name="adds">Whether to keep those that the keeper holds already as well, for a keeper of several drawings.</param>
    public static void Hold(Keeper keeper, bool adds = false)
    {
        lock (Entries)
        {
            _holders |= keeper;
            foreach (var entry in Entries.Values)
            {
                entry.HeldBy = entry.LastDrawing == _drawing ? entry.HeldBy | keeper
                    : adds ? entry.HeldBy : entry.HeldBy & ~keeper;
            }
        }
    }

    /// <summary>Ends a <see cref="Hold"/> of that keeper.</summary>
    /// <remarks>
    /// The layers kept over what changes release theirs in every drawing that holds none, which walked all the images for
    /// nothing: some 8 us a frame behind a window at rest.
    /// </remarks>
    public static void Release(Keeper keeper)
    {
        lock (Entries)
        {
            if ((_holders & keeper) == 0)
            {
                return;
            }

            _holders &= ~keeper;
            foreach (var entry in Entries.Values)
            {
                entry.HeldBy &= ~keeper;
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
            _pixels -= entry.Pixels;
            entry.Dispose();
        }
    }

    /// <summary>
    /// Under the lock: keeps the image, unless another thread got there first, whose image it then returns. What is made
    /// ahead counts as just used, but by no drawing, so that a game that is never drawn keeps it within the budget too.
    /// </summary>
    /// <param name="drawing">The drawing that uses the image, or -1 for none.</param>
    private static Raster Add(Picture picture, Vector2Int pixels, Raster raster, long drawing)
    {
        if (Entries.TryGetValue((picture, pixels), out var made))
        {
            raster.Dispose();
        }
        else
        {
            Entries[(picture, pixels)] = made = raster;
            _pixels += made.Pixels;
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

            Raster? image = null;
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

    private static Raster Rasterise(Picture picture, Vector2 size, Vector2Int pixels)
    {
        var alpha = picture.IsOpaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        using var surface = SKSurface.Create(new SKImageInfo(pixels.X, pixels.Y, SKImageInfo.PlatformColorType, alpha));
        surface.Canvas.Scale(pixels.X / size.X, pixels.Y / size.Y);
        picture.Paint(surface.Canvas, size);
        var image = surface.Snapshot();
        var (content, isSolid) = Survey(image);
        return new Raster(image, content, isSolid);
    }

    /// <summary>Whether any of the image's outermost pixels has an alpha above <see cref="Trace"/>.</summary>
    private static bool IsEdged(SKImage image)
    {
        using var pixels = image.PeekPixels();
        if (pixels is null || pixels.BytesPerPixel != 4 || image.AlphaType != SKAlphaType.Premul)
        {
            return true;
        }

        var all = pixels.GetPixelSpan<uint>();
        var stride = pixels.RowBytes / 4;
        for (var y = 0; y < image.Height; y++)
        {
            var row = all.Slice(y * stride, image.Width);
            var isEdge = y == 0 || y == image.Height - 1;
            for (var x = 0; x < row.Length; x += isEdge || x == row.Length - 1 ? 1 : row.Length - 1)
            {
                if (row[x] >> 24 > Trace)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The raster's pixels copied as they are, with clear ones round them.</summary>
    private static Raster Pad(Raster raster, int margin)
    {
        using var pixels = raster.Image.PeekPixels();
        var (width, height) = (pixels.Width + (2 * margin), pixels.Height + (2 * margin));
        var padded = new uint[width * height];
        var source = pixels.GetPixelSpan<uint>();
        var stride = pixels.RowBytes / 4;
        for (var y = 0; y < pixels.Height; y++)
        {
            source.Slice(y * stride, pixels.Width).CopyTo(padded.AsSpan(((y + margin) * width) + margin));
        }

        var info = new SKImageInfo(width, height, pixels.ColorType, SKAlphaType.Premul);
        var image = SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(padded.AsSpan()), width * 4);
        var content = raster.Content;
        content.Offset(margin, margin);
        return new Raster(image, content, raster.IsSolid);
    }

    /// <summary>
    /// The smallest rectangle that holds every pixel that is not wholly transparent, and whether few of those are partly so.
    /// </summary>
    internal static (SKRectI Content, bool IsSolid) Survey(SKImage image)
    {
        using var pixels = image.PeekPixels();
        if (image.AlphaType == SKAlphaType.Opaque || pixels is null || pixels.BytesPerPixel != 4)
        {
            return (SKRectI.Create(image.Width, image.Height), true);
        }

        var all = pixels.GetPixelSpan<uint>();
        var stride = pixels.RowBytes / 4;
        var (left, top, right, bottom) = (image.Width, image.Height, 0, 0);
        var (covered, partly) = (0, 0);
        for (var y = 0; y < image.Height; y++)
        {
            var row = all.Slice(y * stride, image.Width);
            for (var x = 0; x < row.Length; x++)
            {
                // Alpha is the top byte in either order of the channels. Bounded by whole pixels, not alpha alone, the content
                // tells a turned drawing whether the pixels along the image's edges are clear.
                var alpha = row[x] >> 24;
                if (row[x] != 0)
                {
                    (left, right) = (Math.Min(left, x), Math.Max(right, x + 1));
                    (top, bottom) = (Math.Min(top, y), y + 1);
                    (covered, partly) = (covered + 1, partly + (alpha < 255 ? 1 : 0));
                }
            }
        }

        var content = left < right ? new SKRectI(left, top, right, bottom) : SKRectI.Empty;
        return (content, partly <= covered / MostlySolid);
    }

    /// <summary>
    /// Works each premultiplied channel out as the colour times the multiplier, plus the addition times alpha, over 255 and
    /// rounded, four pixels at a time.
    /// </summary>
    private static SKImage Tint(SKImage image, SKColor multiply, SKColor add)
    {
        using var pixels = image.PeekPixels();
        var source = MemoryMarshal.AsBytes(pixels.GetPixelSpan<uint>());
        var length = Math.Max(source.Length, FourPixels);
        var tinted = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            var isBlueFirst = pixels.ColorType == SKColorType.Bgra8888;
            var (times, plus) = (Lanes(multiply, isBlueFirst, 255), Lanes(add, isBlueFirst, 0));
            if (source.Length < FourPixels)
            {
                // Too small for a whole step: worked out in a copy that is long enough.
                Span<byte> padded = stackalloc byte[FourPixels];
                source.CopyTo(padded);
                TintFour(padded, tinted, times, plus);
            }
            else
            {
                for (var step = 0; step < source.Length; step += FourPixels)
                {
                    // The last step ends with the image, overlapping the one before it if need be.
                    var at = Math.Min(step, source.Length - FourPixels);
                    TintFour(source[at..], tinted.AsSpan(at), times, plus);
                }
            }

            return SKImage.FromPixelCopy(pixels.Info, tinted.AsSpan(0, source.Length), pixels.RowBytes);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(tinted);
        }
    }

    /// <summary>A colour as four bytes of a pixel in memory, twice over, with that alpha last.</summary>
    private static Vector128<ushort> Lanes(SKColor color, bool isBlueFirst, ushort alpha)
    {
        var (first, third) = isBlueFirst ? (color.Blue, color.Red) : (color.Red, color.Blue);
        return Vector128.Create(first, color.Green, third, alpha, first, color.Green, third, alpha);
    }

    private static void TintFour(ReadOnlySpan<byte> source, Span<byte> tinted, Vector128<ushort> times, Vector128<ushort> plus)
    {
        var bytes = Vector128.Create(source[..FourPixels]);
        var (low, high) = Vector128.Widen(bytes);
        var (lowAlpha, highAlpha) = Vector128.Widen(Vector128.Shuffle(bytes, EachAlpha));
        var half = Vector128.Create((ushort)128);
        low = (low * times) + (lowAlpha * plus) + half;
        high = (high * times) + (highAlpha * plus) + half;

        // Rounded division by 255; no channel may exceed its alpha.
        low = Vector128.Min((low + (low >> 8)) >> 8, lowAlpha);
        high = Vector128.Min((high + (high >> 8)) >> 8, highAlpha);
        Vector128.Narrow(low, high).CopyTo(tinted);
    }

    /// <summary>A picture's pixels at one size, and the same pixels in the colours that it was last shown in.</summary>
    internal sealed class Raster(SKImage image, SKRectI content, bool isSolid) : IDisposable
    {
        /// <summary>The most colours kept for one raster: enough for the same picture in a few tints at once.</summary>
        private const int MostTints = 4;

        /// <summary>The colours most recently used first.</summary>
        private readonly List<(SKColor Multiply, SKColor Add, SKImage Image)> _tints = [];

        public SKImage Image => image;

        /// <summary>The image's pixels that are not wholly transparent; none of the rest need be drawn.</summary>
        public SKRectI Content => content;

        /// <summary>
        /// Whether few of the pixels that it covers are partly transparent, such as only those along its smoothed edges. Tinted
        /// ahead, such a pixel is a step off at most, from rounding, and pictures of it laid over one another add their steps.
        /// </summary>
        public bool IsSolid => isSolid;

        /// <summary>The same pixels with a clear margin round them, once asked for (see <see cref="Padded"/>).</summary>
        public Raster? Padded { get; set; }

        /// <summary>Whether its outermost pixels hold more than a trace of colour, once asked.</summary>
        public bool? IsEdged { get; set; }

        /// <summary>The pixels held for the raster, its colours and margin included.</summary>
        public long Pixels => ((long)image.Width * image.Height * (1 + _tints.Count)) + (Padded?.Pixels ?? 0);

        /// <summary>The drawing that last used it; none, for an image made ahead and not drawn yet.</summary>
        public long LastDrawing { get; private set; } = -1;

        /// <summary>Counts every use, drawn or made ahead.</summary>
        public long LastUse { get; private set; }

        public Keeper HeldBy { get; set; }

        public bool IsHeld => HeldBy != 0;

        public void Use(long drawing, long use) => (LastDrawing, LastUse) = (drawing, use);

        public SKImage? FindTint(SKColor multiply, SKColor add)
        {
            var index = _tints.FindIndex(tint => tint.Multiply == multiply && tint.Add == add);
            if (index < 0)
            {
                return null;
            }

            var found = _tints[index];
            _tints.RemoveAt(index);
            _tints.Insert(0, found);
            return found.Image;
        }

        /// <summary>Keeps the image of a new colour, dropping the one used longest ago if there are too many.</summary>
        /// <returns>The change in <see cref="Pixels"/>.</returns>
        public long AddTint(SKColor multiply, SKColor add, SKImage tinted)
        {
            var before = Pixels;
            if (_tints.Count == MostTints)
            {
                _tints[^1].Image.Dispose();
                _tints.RemoveAt(MostTints - 1);
            }

            _tints.Insert(0, (multiply, add, tinted));
            return Pixels - before;
        }

        public void Dispose()
        {
            image.Dispose();
            foreach (var tint in _tints)
            {
                tint.Image.Dispose();
            }

            _tints.Clear();
            Padded?.Dispose();
            Padded = null;
        }
    }
}
