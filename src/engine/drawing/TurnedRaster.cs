using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Resamples a turned image on the processor, smoothed, and copies the result onto the canvas pixel for pixel. Skia's own
/// path for a turned image took 16 to 18 ns a pixel here, whatever its size; this took 63 us where Skia took 121 for a hand of
/// 84 pixels, 748 where it took 2,783 for a disc of 392, though little less for a spinner of 66. Its pixels come out within
/// two steps of a channel of Skia's, most of them the same. Each pixel is worked out from its own place on the canvas, not
/// from where its row starts within the clip, so that a drawing cut by any clip or band puts down what a whole drawing does,
/// and what <see cref="StillPixels"/> keeps of it is what drawing it anew puts down.
/// </summary>
internal static class TurnedRaster
{
    /// <summary>Sixteen bits of fraction for the places sampled.</summary>
    private const int FractionBits = 16;

    private const double One = 1 << FractionBits;

    /// <summary>
    /// A sixty-fourth of a pixel of the image more to leave to Skia along an edge, so that no pixel resampled here samples
    /// beyond the image.
    /// </summary>
    private const double Guard = 1 / 64.0;

    /// <summary>Farther than any place sampled, in the same fixed point.</summary>
    private const long Far = 1L << 40;

    /// <summary>Half of the last step, to round each channel of the sum of four weights of 16 bits each.</summary>
    private const ulong HalfSteps = 0x0000_8000_0000_8000;

    /// <summary>
    /// The most buffers kept for reuse. Drawn in one piece, each drawing gives its buffer back before the next takes one; played
    /// back in bands, a recording holds one for every turned picture in it, at most 17 in a frame of the bench's busy scenes.
    /// The busy scenes and every window of the gallery at rest made 25 in all, 1.9 MB, the largest 656 KB.
    /// </summary>
    private const int MostFree = 24;

    private static readonly Bounds Whole = new(-Far, -Far, Far, Far);

    /// <summary>Picks the channels of the top two pixels, side by side, each widened to 16 bits.</summary>
    private static readonly Vector128<byte> TopPair =
        Vector128.Create((byte)0, 0x80, 4, 0x80, 1, 0x80, 5, 0x80, 2, 0x80, 6, 0x80, 3, 0x80, 7, 0x80);

    private static readonly Vector128<byte> BottomPair =
        Vector128.Create((byte)8, 0x80, 12, 0x80, 9, 0x80, 13, 0x80, 10, 0x80, 14, 0x80, 11, 0x80, 15, 0x80);

    /// <summary>
    /// Buffers that no image holds any more, the smallest first. A fresh one for every drawing, as large as a wheel, took
    /// longer to be handed out by the system than the resampling itself; one is given back when Skia lets go of the image over
    /// it, which a recording played back in bands does only once played, on whichever thread. They lie outside the managed
    /// heap: pinned arrays there, a few tens of kilobytes of them in a frame, set off collections of the whole heap that held
    /// up the frames of the busy scenes by 4 to 10 ms.
    /// </summary>
    private static readonly List<Buffer> Free = new(MostFree + 1);

    private static readonly SKImageRasterReleaseDelegate GiveBack = (_, given) =>
    {
        var buffer = (Buffer)given;
        lock (Free)
        {
            var index = 0;
            while (index < Free.Count && Free[index].Capacity < buffer.Capacity)
            {
                index++;
            }

            Free.Insert(index, buffer);
            if (Free.Count > MostFree)
            {
                Free[0].Release();
                Free.RemoveAt(0);
            }
        }
    };

    /// <summary>
    /// Draws the image over the rectangle, in the canvas's units, as Skia smooths it, under the paint's opacity and colour
    /// filter. Along a side of the image whose colour reaches so near its edge that Skia would stretch or smooth it there (see
    /// <see cref="Border"/>), the pixels within a pixel of the edge are left to Skia's own drawing, clipped to them: its
    /// smoothing of a turned edge steps its corners to a quarter of a pixel, which an exact coverage missed by up to 27 steps
    /// of a channel. The rest, all but a rim of a coin on the wheel, is resampled here.
    /// </summary>
    /// <param name="within">The canvas's pixels that the drawing may be confined to, if known.</param>
    /// <returns>False, with nothing drawn, for an image that is too small to leave any pixels to this, or not held in memory.</returns>
    public static bool TryDraw(SKCanvas canvas, SKImage image, SKRect whole, SKRect? within, SKPaint paint)
    {
        var total = canvas.TotalMatrix;
        if (total.Persp0 != 0 || total.Persp1 != 0 || image.AlphaType != SKAlphaType.Premul)
        {
            return false;
        }

        using var pixels = image.PeekPixels();
        if (pixels is null || pixels.BytesPerPixel != 4 || image.Width < 2 || image.Height < 2)
        {
            return false;
        }

        var source = pixels.GetPixelSpan<uint>();
        var stride = pixels.RowBytes / 4;
        var (width, height) = (image.Width, image.Height);
        var toCanvas = SKMatrix.Concat(
            total,
            SKMatrix.Concat(SKMatrix.CreateTranslation(whole.Left, whole.Top), SKMatrix.CreateScale(whole.Width / width, whole.Height / height)));
        if (!toCanvas.TryInvert(out var toImage))
        {
            return false;
        }

        var clear = ClearSides(source, stride, width, height, Border(paint, toCanvas, width, height));
        if (Inner(toImage, clear, width, height) is not { } inside)
        {
            return false;
        }

        var reach = toCanvas.MapRect(SKRect.Create(width, height));
        reach.Inflate(1, 1);
        if (within is { } inner)
        {
            reach.Intersect(inner);
        }

        var area = SKRectI.Intersect(SKRectI.Ceiling(reach), canvas.DeviceClipBounds);
        if (area.IsEmpty)
        {
            return true;
        }

        var buffer = Take(area.Width * area.Height);
        using var held = new SKPixmap(
            new SKImageInfo(area.Width, area.Height, pixels.ColorType, SKAlphaType.Premul), buffer.Pixels, area.Width * 4);
        var rows = Rows(area.Height);
        var count = Resample(source, stride, width, height, toImage, inside, area, held.GetPixelSpan<uint>(), rows);
        using var result = SKImage.FromPixels(held, GiveBack, buffer);
        canvas.ResetMatrix();
        canvas.DrawImage(result, area.Left, area.Top, SKSamplingOptions.Default, paint);
        if (clear != Sides.All)
        {
            DrawEdges(canvas, image, whole, total, within, paint, rows[..count]);
        }

        canvas.SetMatrix(in total);
        return true;
    }

    /// <summary>The smallest free buffer that holds so many pixels, or a new one.</summary>
    private static Buffer Take(int count)
    {
        lock (Free)
        {
            for (var i = 0; i < Free.Count; i++)
            {
                if (Free[i].Capacity >= count)
                {
                    var found = Free[i];
                    Free.RemoveAt(i);
                    return found;
                }
            }
        }

        return new Buffer(count);
    }

    /// <summary>
    /// How many rows and columns of the image, along each edge, must be clear for it to come out as Skia draws it: the outermost,
    /// which Skia stretches beyond the image; and, under a paint that smooths the edges of what it draws, so many more that the
    /// pixels that an edge cuts through sample nothing else, so that smoothing them changes nothing. Such a pixel has its
    /// middle within half its diagonal of the edge, and its sample takes in the image's pixels up to half a pixel further in;
    /// half a pixel more is to spare, as the painter reckons a content inset.
    /// </summary>
    private static int Border(SKPaint paint, SKMatrix toCanvas, int width, int height)
    {
        if (!paint.IsAntialias)
        {
            return 1;
        }

        var shown = MathF.Sqrt(MathF.Abs((toCanvas.ScaleX * toCanvas.ScaleY) - (toCanvas.SkewX * toCanvas.SkewY)));
        return (int)MathF.Ceiling((MathF.Sqrt(0.5f) / shown) + 1);
    }

    /// <summary>The sides of the image along which every pixel within so many of its edge is wholly clear.</summary>
    private static Sides ClearSides(ReadOnlySpan<uint> source, int stride, int width, int height, int border)
    {
        var clear = Sides.None;
        if (2 * border < width)
        {
            clear |= Sides.Left | Sides.Right;
        }

        if (2 * border < height)
        {
            clear |= Sides.Top | Sides.Bottom;
        }

        for (var y = 0; y < height && clear != Sides.None; y++)
        {
            var row = source.Slice(y * stride, width);
            if (y < border && row.ContainsAnyExcept(0u))
            {
                clear &= ~Sides.Top;
            }

            if (y >= height - border && row.ContainsAnyExcept(0u))
            {
                clear &= ~Sides.Bottom;
            }

            if (2 * border < width && row[..border].ContainsAnyExcept(0u))
            {
                clear &= ~Sides.Left;
            }

            if (2 * border < width && row[^border..].ContainsAnyExcept(0u))
            {
                clear &= ~Sides.Right;
            }
        }

        return clear;
    }

    /// <summary>
    /// The places sampled, as the image's pixels left of and above them, of the pixels that are resampled here: any along a
    /// clear side; along another only those whose middles lie a pixel of the canvas inside its edge, which Skia's smoothing
    /// covers wholly however it steps the corners, and half a pixel of the image, so that the four pixels sampled lie within
    /// it. Null if that leaves none.
    /// </summary>
    private static Bounds? Inner(SKMatrix toImage, Sides clear, int width, int height)
    {
        // Of the image's pixels, for each of the canvas's across an edge: the lengths of the steps along the two axes.
        var (alongU, alongV) = (Math.Sqrt((toImage.ScaleX * toImage.ScaleX) + (toImage.SkewX * toImage.SkewX)),
            Math.Sqrt((toImage.SkewY * toImage.SkewY) + (toImage.ScaleY * toImage.ScaleY)));
        var (insetU, insetV) = (Math.Max(alongU, 0.5) + Guard, Math.Max(alongV, 0.5) + Guard);
        var bounds = new Bounds(
            clear.HasFlag(Sides.Left) ? -Far : Fixed(insetU - 0.5),
            clear.HasFlag(Sides.Top) ? -Far : Fixed(insetV - 0.5),
            clear.HasFlag(Sides.Right) ? Far : Fixed(width - insetU - 0.5),
            clear.HasFlag(Sides.Bottom) ? Far : Fixed(height - insetV - 0.5));
        return bounds.Left <= bounds.Right && bounds.Top <= bounds.Bottom ? bounds : null;

        static long Fixed(double place) => (long)Math.Floor(place * One);
    }

    /// <summary>
    /// Skia's own drawing of the image, on the pixels of the area that were not resampled here: those along its edges where
    /// colour reaches them, and beyond.
    /// </summary>
    /// <param name="rows">The pixels resampled here, a span of each row, in the canvas's pixels.</param>
    private static void DrawEdges(
        SKCanvas canvas, SKImage image, SKRect whole, SKMatrix total, SKRect? within, SKPaint paint, ReadOnlySpan<SKRectI> rows)
    {
        var resampled = s_resampled ??= new SKRegion();
        resampled.SetRects(rows);
        canvas.Save();
        if (within is { } inner)
        {
            canvas.ClipRect(inner);
        }

        canvas.ClipRegion(resampled, SKClipOperation.Difference);
        canvas.SetMatrix(in total);
        canvas.DrawImage(image, whole, Painter.Smooth, paint);
        canvas.Restore();
    }

    /// <summary>A buffer for the spans of so many rows, kept for the thread.</summary>
    private static Span<SKRectI> Rows(int count)
    {
        if (s_rows is null || s_rows.Length < count)
        {
            s_rows = new SKRectI[(int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(count, 64))];
        }

        return s_rows.AsSpan(0, count);
    }

    /// <summary>
    /// Fills the area's pixels, row by row, each sampled between the four pixels of the image around the place that its middle
    /// comes from. Weights of 8 bits each way, rounded, leave every channel within a step of exact smoothing. A pixel that
    /// samples beyond the image, or beyond the bounds, is clear, as its edges are.
    /// </summary>
    /// <param name="rows">Receives the span of each row that lies within the bounds, unless they hold the whole image.</param>
    /// <returns>How many rows were written.</returns>
    private static int Resample(
        ReadOnlySpan<uint> source, int stride, int width, int height, SKMatrix toImage, Bounds bounds, SKRectI area, Span<uint> turned,
        Span<SKRectI> rows)
    {
        var count = 0;
        var isWhole = bounds == Whole;
        ref var first = ref MemoryMarshal.GetReference(source);
        var (across, down) = ((long)Math.Round(toImage.ScaleX * One), (long)Math.Round(toImage.SkewY * One));
        var (lastX, lastY) = ((uint)(width - 1), (uint)(height - 1));
        for (var y = 0; y < area.Height; y++)
        {
            // Measured from the canvas's left edge, so that the places sampled do not depend on where the area starts.
            var middle = area.Top + y + 0.5;
            var u = (long)Math.Round(((toImage.SkewX * middle) + toImage.TransX + (toImage.ScaleX * 0.5) - 0.5) * One) + (across * area.Left);
            var v = (long)Math.Round(((toImage.ScaleY * middle) + toImage.TransY + (toImage.SkewY * 0.5) - 0.5) * One) + (down * area.Left);
            var row = turned.Slice(y * area.Width, area.Width);
            var (start, end) = Overlap(Span(u, across, lastX, row.Length), Span(v, down, lastY, row.Length));
            if (!isWhole)
            {
                var inside = Overlap(Within(u, across, bounds.Left, bounds.Right, row.Length), Within(v, down, bounds.Top, bounds.Bottom, row.Length));
                (start, end) = Overlap((start, end), inside);
                if (start < end)
                {
                    rows[count++] = new SKRectI(area.Left + start, area.Top + y, area.Left + end, area.Top + y + 1);
                }
            }

            row[..start].Clear();
            row[end..].Clear();
            (u, v) = (u + (across * start), v + (down * start));
            ref var pixel = ref MemoryMarshal.GetReference(row);
            for (var x = start; x < end; x++, u += across, v += down)
            {
                var (left, top) = ((int)(u >> FractionBits), (int)(v >> FractionBits));
                if ((uint)left >= lastX || (uint)top >= lastY)
                {
                    Unsafe.Add(ref pixel, x) = 0;
                    continue;
                }

                ref var corner = ref Unsafe.Add(ref first, (top * stride) + left);
                var (a, b) = (corner, Unsafe.Add(ref corner, 1));
                var (c, d) = (Unsafe.Add(ref corner, stride), Unsafe.Add(ref corner, stride + 1));
                if ((a | b | c | d) == 0)
                {
                    Unsafe.Add(ref pixel, x) = 0;
                    continue;
                }

                var fx = (uint)(((u & 0xFFFF) + 0x80) >> 8);
                var fy = (uint)(((v & 0xFFFF) + 0x80) >> 8);
                if (Sse41.IsSupported)
                {
                    Unsafe.Add(ref pixel, x) = Sample(ref corner, stride, fx, fy);
                    continue;
                }

                ulong wa = (256 - fx) * (256 - fy), wb = fx * (256 - fy), wc = (256 - fx) * fy, wd = fx * fy;

                // Two channels at a time, each in 32 bits of its own: a channel times a weight keeps under 2^24.
                var low = (Low(a) * wa) + (Low(b) * wb) + (Low(c) * wc) + (Low(d) * wd) + HalfSteps;
                var high = (Low(a >> 8) * wa) + (Low(b >> 8) * wb) + (Low(c >> 8) * wc) + (Low(d >> 8) * wd) + HalfSteps;
                Unsafe.Add(ref pixel, x) = (uint)(((low >> 16) & 0xFF) | ((low >> 32) & 0xFF0000)
                    | ((high >> 8) & 0xFF00) | ((high >> 24) & 0xFF000000));
            }
        }

        return count;
    }

    /// <summary>
    /// The same sum four channels at a time, each in 32 bits: the pairs side by side, then the rows. Three times as fast as
    /// the sum worked out two channels at a time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Sample(ref uint corner, int stride, uint fx, uint fy)
    {
        var top = Unsafe.ReadUnaligned<ulong>(ref Unsafe.As<uint, byte>(ref corner));
        var bottom = Unsafe.ReadUnaligned<ulong>(ref Unsafe.As<uint, byte>(ref Unsafe.Add(ref corner, stride)));
        var four = Vector128.Create(top, bottom).AsByte();
        var across = Vector128.Create((int)((256 - fx) | (fx << 16))).AsInt16();
        var upper = Sse2.MultiplyAddAdjacent(Ssse3.Shuffle(four, TopPair).AsInt16(), across);
        var lower = Sse2.MultiplyAddAdjacent(Ssse3.Shuffle(four, BottomPair).AsInt16(), across);
        var sum = Sse41.MultiplyLow(upper, Vector128.Create((int)(256 - fy)))
            + Sse41.MultiplyLow(lower, Vector128.Create((int)fy)) + Vector128.Create(0x8000);
        var words = Sse2.PackSignedSaturate(Sse2.ShiftRightArithmetic(sum, FractionBits), Vector128<int>.Zero);
        return Sse2.PackUnsignedSaturate(words, Vector128<short>.Zero).AsUInt32().ToScalar();
    }

    /// <summary>The first and third bytes of a pixel, each in 32 bits of its own.</summary>
    private static ulong Low(uint pixel) => (pixel & 0xFF) | ((ulong)(pixel & 0xFF0000) << 16);

    /// <summary>
    /// The pixels of a row, from 0 to <paramref name="count"/>, whose place, from <paramref name="start"/> by
    /// <paramref name="step"/>, may have its whole part from 0 to below <paramref name="last"/>: a pixel more either way, so
    /// that rounding leaves none out. Those beyond need no sampling.
    /// </summary>
    private static (int Start, int End) Span(long start, long step, uint last, int count)
    {
        if (step == 0)
        {
            return (uint)(start >> FractionBits) < last ? (0, count) : (0, 0);
        }

        var (a, b) = (-start / (double)step, ((last * One) - start) / step);
        if (a > b)
        {
            (a, b) = (b, a);
        }

        return ((int)Math.Clamp(Math.Floor(a) - 1, 0, count), (int)Math.Clamp(Math.Ceiling(b) + 1, 0, count));
    }

    /// <summary>
    /// The pixels of a row, from 0 to <paramref name="count"/>, whose place, from <paramref name="start"/> by
    /// <paramref name="step"/>, lies from <paramref name="low"/> to <paramref name="high"/>, both in: worked out exactly, so
    /// that the pixels resampled here and those left to Skia part alike however the drawing is cut.
    /// </summary>
    private static (int Start, int End) Within(long start, long step, long low, long high, int count)
    {
        if (step == 0)
        {
            return start >= low && start <= high ? (0, count) : (0, 0);
        }

        var (first, last) = step > 0
            ? (CeilingDivide(low - start, step), FloorDivide(high - start, step))
            : (CeilingDivide(high - start, step), FloorDivide(low - start, step));
        var (from, to) = (Math.Clamp(first, 0, count), Math.Clamp(last + 1, 0, count));
        return from < to ? ((int)from, (int)to) : (0, 0);

        static long FloorDivide(long a, long b) => (a / b) - ((a % b != 0) && ((a < 0) != (b < 0)) ? 1 : 0);

        static long CeilingDivide(long a, long b) => -FloorDivide(-a, b);
    }

    private static (int Start, int End) Overlap((int Start, int End) one, (int Start, int End) other)
    {
        var (start, end) = (Math.Max(one.Start, other.Start), Math.Min(one.End, other.End));
        return start < end ? (start, end) : (0, 0);
    }

    /// <summary>The spans of the rows resampled here, for the thread that draws.</summary>
    [ThreadStatic]
    private static SKRectI[]? s_rows;

    /// <summary>The pixels resampled here, from those spans.</summary>
    [ThreadStatic]
    private static SKRegion? s_resampled;

    [Flags]
    private enum Sides
    {
        None = 0,
        Left = 1,
        Top = 2,
        Right = 4,
        Bottom = 8,
        All = Left | Top | Right | Bottom,
    }

    /// <summary>Pixels held outside the managed heap, until the buffer is let go of to make room for others.</summary>
    private sealed class Buffer(int capacity)
    {
        public int Capacity => capacity;

        public nint Pixels { get; private set; } = Marshal.AllocHGlobal(capacity * sizeof(uint));

        public void Release()
        {
            Marshal.FreeHGlobal(Pixels);
            Pixels = 0;
        }
    }

    /// <summary>The places sampled, as in <see cref="Resample"/>, of the pixels resampled here, each side in.</summary>
    private readonly record struct Bounds(long Left, long Top, long Right, long Bottom);
}
