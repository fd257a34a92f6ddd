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
    /// The most rows whose runs a drawing blended straight on keeps, on the stack: kept for the thread that draws and grown,
    /// they came out as bytes taken from the managed heap at rest by the spinner of the window that waits, in one
    /// run in four of the test of windows at rest.
    /// </summary>
    private const int MostRuns = 1024;

    /// <summary>The pixels that <see cref="SampleFours"/> samples at a time.</summary>
    private const int SampledAtOnce = 4;

    /// <summary>What <see cref="Warm"/> read last, which nothing looks at.</summary>
    private static uint s_warmed;

    /// <summary>Half of the last step, to round each channel of the sum of four weights of 16 bits each.</summary>
    private const ulong HalfSteps = 0x0000_8000_0000_8000;

    /// <summary>
    /// The most buffers kept for reuse. Drawn in one piece, each drawing gives its buffer back before the next takes one; played
    /// back in bands, a recording holds one for every turned picture in it, at most 17 in a frame of the bench's busy scenes.
    /// The busy scenes and every window of the gallery at rest made 25 in all, 1.9 MB, the largest 656 KB.
    /// </summary>
    private const int MostFree = 24;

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

    /// <summary>
    /// Where <see cref="Coverage"/> fills the rectangle, for the thread that draws; as large as the largest reach yet.
    /// </summary>
    [ThreadStatic]
    private static SKSurface? s_coverage;

    [ThreadStatic]
    private static SKSizeI s_coverageSize;

    [ThreadStatic]
    private static SKPaint? s_filling;

    /// <summary>
    /// The image's pixels, the resampled ones and the coverage, for the thread that draws: a fresh wrapper of each a drawing
    /// was most of the bytes that the wheel took from the managed heap at rest, each one registered with Skia's handles and
    /// a weak reference to it, 2.4 KB a frame.
    /// </summary>
    [ThreadStatic]
    private static SKPixmap? s_source;

    [ThreadStatic]
    private static SKPixmap? s_held;

    [ThreadStatic]
    private static SKPixmap? s_covered;

    internal static readonly SKImageRasterReleaseDelegate GiveBack = (_, given) => Return((Buffer)given);

    /// <summary>
    /// Draws the image over the rectangle, in the canvas's units, as Skia smooths it, under the paint's opacity and colour
    /// filter. An image with colour where Skia would stretch its edges or smooth them (see <see cref="Border"/>), as a coin as
    /// wide as its raster, is drawn as Skia draws it there too, under a plain paint: its edges stretched, and each pixel's
    /// sample scaled by how much of it Skia fills the rectangle over (see <see cref="Coverage"/>). The eight coins of the wheel
    /// took 515 to 555 us a frame so, where Skia's own path took 570 to 700.
    /// </summary>
    /// <param name="within">The canvas's pixels that the drawing may be confined to, if known.</param>
    /// <param name="mayReach">
    /// Whether the canvas's surface shows what is drawn on it, in no layer that it has saved: then, under a plain paint and a
    /// rectangular clip, the result is blended straight onto its pixels (see <see cref="PixelCopy"/>), bit for bit as Skia
    /// would copy it there. Skia's copy took some 4 ns a pixel and a few microseconds to set up, which came to 215 to 270 us a
    /// frame for the coins and prizes of the wheel.
    /// </param>
    /// <param name="content">
    /// The image's pixels that are not wholly transparent, if known (see <see cref="RasterCache.Survey"/>): they tell whether its
    /// edges are clear. Of an image with clear edges, only the places that sample them are worked out, and the rest of each
    /// row is cleared: the rectangle upright about a turned content holds as much
    /// again of clear pixels, each nearly as dear to resample: the star chest's lid thrown off aslant, resampled over and over,
    /// took 60-66 us where it took 81-119.
    /// </param>
    /// <returns>
    /// False, with nothing drawn, for an image with colour along its edges under a faded or tinted paint, or one not held in
    /// memory.
    /// </returns>
    public static bool TryDraw(
        SKCanvas canvas, SKImage image, SKRect whole, SKRect? within, SKPaint paint, bool mayReach = false,
        SKRectI? content = null)
    {
        var total = canvas.TotalMatrix;
        if (total.Persp0 != 0 || total.Persp1 != 0 || image.AlphaType != SKAlphaType.Premul)
        {
            return false;
        }

        var pixels = s_source ??= new SKPixmap();
        if (!image.PeekPixels(pixels) || pixels.BytesPerPixel != 4 || image.Width < 2 || image.Height < 2)
        {
            return false;
        }

        var source = pixels.GetPixelSpan<uint>();
        var stride = pixels.RowBytes / 4;
        var (width, height) = (image.Width, image.Height);
        var toCanvas = SKMatrix.Concat(
            total,
            SKMatrix.Concat(
                SKMatrix.CreateTranslation(whole.Left, whole.Top),
                SKMatrix.CreateScale(whole.Width / width, whole.Height / height)));
        // Faded or tinted, each pixel is rounded once more than Skia rounds it: such pictures of the gallery, drawn so, came out
        // three steps off Skia's in 42 pixels.
        var border = Border(paint, toCanvas, width, height);
        var isClear = content is { } known
            ? IsInset(known, width, height, border)
            : IsClear(source, stride, width, height, border);
        if (!toCanvas.TryInvert(out var toImage) || (!isClear && !Painter.IsPlainCopy(paint)))
        {
            return false;
        }

        var reach = toCanvas.MapRect(SKRect.Create(width, height));
        reach.Inflate(1, 1);
        if (within is { } inner)
        {
            reach.Intersect(inner);
        }

        var reachable = SKRectI.Ceiling(reach);
        var area = SKRectI.Intersect(reachable, canvas.DeviceClipBounds);
        if (area.IsEmpty)
        {
            return true;
        }

        var target = mayReach && Painter.IsPlainCopy(paint) && PixelCopy.IsReachable(canvas)
            && PixelCopy.TryReach(canvas, pixels.ColorType, area, out var reached) ? reached : null;
        var buffer = Take(area.Width * area.Height);
        var held = s_held ??= new SKPixmap();
        held.Reset(new SKImageInfo(area.Width, area.Height, pixels.ColorType, SKAlphaType.Premul), buffer.Pixels, area.Width * 4);
        var turned = held.GetPixelSpan<uint>();
        if (isClear && target is not null && area.Height <= MostRuns)
        {
            // Blended straight on, the pixels beyond each row's run of places that sample the content are left out: clear,
            // they would leave the canvas's as they are. Cleared and blended on, they were half the box of the star chest's lid.
            Span<(int Start, int End)> runs = stackalloc (int, int)[area.Height];
            Resample(source, stride, width, height, toImage, area, turned, content, runs);
            BlendOn(target, area, turned, runs);
            Return(buffer);
            return true;
        }

        if (isClear)
        {
            Resample(source, stride, width, height, toImage, area, turned, content, runs: []);
        }
        else
        {
            var covered = Coverage(total, whole, reachable, paint.IsAntialias);
            Resample(source, stride, width, height, toImage, area, turned, covered, reachable);
        }

        if (target is not null)
        {
            BlendOn(target, area, turned, runs: []);
            Return(buffer);
            return true;
        }

        using var result = SKImage.FromPixels(held, GiveBack, buffer);
        canvas.ResetMatrix();
        canvas.DrawImage(result, area.Left, area.Top, SKSamplingOptions.Default, paint);
        canvas.SetMatrix(in total);
        return true;
    }

    /// <summary>
    /// Whether <see cref="TryDraw"/> draws an image whose edges are clear, under any paint: one held in memory in 32 bits a
    /// pixel, premultiplied, on a canvas that does not put it in perspective.
    /// </summary>
    public static bool TakesClear(SKCanvas canvas, SKImage image) =>
        canvas.TotalMatrix is { Persp0: 0, Persp1: 0 } && image is { AlphaType: SKAlphaType.Premul, IsTextureBacked: false }
        && image.ColorType is SKColorType.Bgra8888 or SKColorType.Rgba8888 && image.Width >= 2 && image.Height >= 2;

    /// <summary>
    /// Blends the area's resampled pixels, row by row, onto the target's within it: of each row, only its run, if given, the
    /// rest of the row being clear.
    /// </summary>
    private static void BlendOn(SKPixmap target, SKRectI area, ReadOnlySpan<uint> turned, ReadOnlySpan<(int Start, int End)> runs)
    {
        var to = target.GetPixelSpan<uint>();
        var stride = target.RowBytes / 4;
        for (var y = 0; y < area.Height; y++)
        {
            var (start, end) = runs.IsEmpty ? (0, area.Width) : runs[y];
            PixelCopy.Over(
                to.Slice(((area.Top + y) * stride) + area.Left + start, end - start),
                turned.Slice((y * area.Width) + start, end - start));
        }
    }

    /// <summary>Gives a buffer back for reuse, letting the smallest go when too many are kept.</summary>
    private static void Return(Buffer buffer)
    {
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
    }

    /// <summary>The smallest free buffer that holds so many pixels, or a new one.</summary>
    internal static Buffer Take(int count)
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
    /// How many rows and columns of the image, along each edge, must be clear for it to come out as Skia draws it without
    /// working out Skia's edges: the outermost, which Skia stretches beyond the image; and, under a paint that smooths the
    /// edges of what it draws, so many more that the pixels that an edge cuts through sample nothing else, so that smoothing
    /// them changes nothing. Such a pixel has its middle within half its diagonal of the edge, and its sample takes in the
    /// image's pixels up to half a pixel further in; half a pixel more is to spare, as the painter reckons a content inset.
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

    /// <summary>
    /// Whether every pixel within so many of the image's four edges is wholly clear, told the bounds of those that are not: as
    /// <see cref="IsClear"/> finds by looking, without a look at the pixels, which took the wheel's coins and labels some
    /// 30 us a frame, though a raster's pixels never change.
    /// </summary>
    private static bool IsInset(SKRectI content, int width, int height, int border) =>
        2 * border < Math.Min(width, height)
        && (content.IsEmpty
            || (content.Left >= border && content.Top >= border
                && width - content.Right >= border && height - content.Bottom >= border));

    /// <summary>Whether every pixel within so many of the image's four edges is wholly clear.</summary>
    private static bool IsClear(ReadOnlySpan<uint> source, int stride, int width, int height, int border)
    {
        if (2 * border >= Math.Min(width, height))
        {
            return false;
        }

        for (var y = 0; y < height; y++)
        {
            var row = source.Slice(y * stride, width);
            var isEdge = y < border || y >= height - border;
            if (isEdge ? row.ContainsAnyExcept(0u) : row[..border].ContainsAnyExcept(0u) || row[^border..].ContainsAnyExcept(0u))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// How much of each pixel of the reach Skia fills, from 0 to 255, drawing the rectangle as it draws an image over it: its
    /// own smoothing of the edges, which steps their ends to a quarter of a pixel, so that an exact coverage came out up to 27
    /// steps of a channel off it. The rectangle lies within the reach, however the canvas is clipped, so that Skia does not
    /// cut its edges at a clip, which moves them a little: kept pixels and bands come out as a whole drawing does. It is filled
    /// in the alpha of pixels of four channels, which Skia fills two to three times as fast as a mask of alpha alone: a coin of
    /// the wheel took 25 us where it took 65 to 75, and came out within a step of the mask in 0.15 % of the pixels.
    /// </summary>
    private static SKPixmap Coverage(SKMatrix total, SKRect whole, SKRectI reach, bool isSmoothed)
    {
        if (s_coverage is null || s_coverageSize.Width < reach.Width || s_coverageSize.Height < reach.Height)
        {
            s_coverage?.Dispose();
            s_coverageSize = new SKSizeI(
                Math.Max(reach.Width, s_coverageSize.Width), Math.Max(reach.Height, s_coverageSize.Height));
            s_coverage = SKSurface.Create(new SKImageInfo(s_coverageSize.Width, s_coverageSize.Height));
        }

        var paint = s_filling ??= new SKPaint { Color = SKColors.White };
        paint.IsAntialias = isSmoothed;
        var canvas = s_coverage.Canvas;
        canvas.Save();
        canvas.ClipRect(SKRect.Create(reach.Width, reach.Height));
        canvas.Clear(SKColors.Transparent);
        canvas.SetMatrix(SKMatrix.Concat(SKMatrix.CreateTranslation(-reach.Left, -reach.Top), total));
        canvas.DrawRect(whole, paint);
        canvas.Restore();
        var covered = s_covered ??= new SKPixmap();
        s_coverage.PeekPixels(covered);
        return covered;
    }

    /// <summary>
    /// Fills the area's pixels as Skia draws an image whose colour reaches its edges: each sampled as far as the image's edges,
    /// and beyond them from its outermost pixels, as Skia stretches them; then scaled by how much of the pixel the rectangle
    /// covers.
    /// </summary>
    /// <param name="covered">How much of each pixel of the reach the rectangle covers (see <see cref="Coverage"/>).</param>
    private static void Resample(
        ReadOnlySpan<uint> source, int stride, int width, int height, SKMatrix toImage, SKRectI area, Span<uint> turned,
        SKPixmap covered, SKRectI reach)
    {
        ref var first = ref MemoryMarshal.GetReference(source);
        var coverage = covered.GetPixelSpan<uint>();
        var coverageStride = covered.RowBytes / 4;
        var (across, down) = ((long)Math.Round(toImage.ScaleX * One), (long)Math.Round(toImage.SkewY * One));
        var (lastX, lastY) = ((long)(width - 1) << FractionBits, (long)(height - 1) << FractionBits);
        for (var y = 0; y < area.Height; y++)
        {
            var middle = area.Top + y + 0.5;
            var u = (long)Math.Round(((toImage.SkewX * middle) + toImage.TransX + (toImage.ScaleX * 0.5) - 0.5) * One)
                + (across * area.Left);
            var v = (long)Math.Round(((toImage.ScaleY * middle) + toImage.TransY + (toImage.SkewY * 0.5) - 0.5) * One)
                + (down * area.Left);
            ref var shares = ref MemoryMarshal.GetReference(
                coverage.Slice(((area.Top + y - reach.Top) * coverageStride) + area.Left - reach.Left, area.Width));
            ref var pixel = ref MemoryMarshal.GetReference(turned.Slice(y * area.Width, area.Width));
            for (var x = 0; x < area.Width; x++, u += across, v += down)
            {
                var share = Unsafe.Add(ref shares, x) >> 24;
                if (share == 0)
                {
                    Unsafe.Add(ref pixel, x) = 0;
                    continue;
                }

                uint sample;
                if ((ulong)u < (ulong)lastX && (ulong)v < (ulong)lastY)
                {
                    // Within the image, with a column to the right and a row below, as most places are: nothing to stop. Stopped
                    // at every pixel, a coin of the wheel took a tenth longer.
                    ref var corner = ref Unsafe.Add(ref first, ((int)(v >> FractionBits) * stride) + (int)(u >> FractionBits));
                    sample = Sample(ref corner, stride, (uint)(((u & 0xFFFF) + 0x80) >> 8), (uint)(((v & 0xFFFF) + 0x80) >> 8));
                }
                else
                {
                    // Beyond the image, the places sampled stop at its outermost pixels; the last pair of each axis takes the
                    // whole of the second.
                    var (cu, cv) = (Math.Clamp(u, 0, lastX), Math.Clamp(v, 0, lastY));
                    var (left, top) =
                        ((int)Math.Min(cu >> FractionBits, width - 2), (int)Math.Min(cv >> FractionBits, height - 2));
                    var fx = (uint)(((cu - ((long)left << FractionBits)) + 0x80) >> 8);
                    var fy = (uint)(((cv - ((long)top << FractionBits)) + 0x80) >> 8);
                    sample = Sample(ref Unsafe.Add(ref first, (top * stride) + left), stride, fx, fy);
                }

                Unsafe.Add(ref pixel, x) = share == byte.MaxValue ? sample : Scaled(sample, share);
            }
        }
    }

    /// <summary>Each channel of the pixel times the share, out of 255, rounded.</summary>
    private static uint Scaled(uint pixel, uint share)
    {
        var redBlue = ((pixel & 0xFF00FF) * share) + 0x800080;
        var alphaGreen = (((pixel >> 8) & 0xFF00FF) * share) + 0x800080;
        redBlue = ((redBlue + ((redBlue >> 8) & 0xFF00FF)) >> 8) & 0xFF00FF;
        alphaGreen = (alphaGreen + ((alphaGreen >> 8) & 0xFF00FF)) & 0xFF00FF00;
        return redBlue | alphaGreen;
    }

    /// <summary>
    /// Fills the area's pixels, row by row, each sampled between the four pixels of the image around the place that its middle
    /// comes from. Weights of 8 bits each way, rounded, leave every channel within a step of exact smoothing. A pixel that
    /// samples beyond the image is clear, as its edges are.
    /// </summary>
    /// <param name="runs">
    /// If given, one for each row: where its places that may sample the content start and end, which are all that it fills,
    /// the rest left as they are. Otherwise the rest is cleared.
    /// </param>
    private static void Resample(
        ReadOnlySpan<uint> source, int stride, int width, int height, SKMatrix toImage, SKRectI area, Span<uint> turned,
        SKRectI? content, Span<(int Start, int End)> runs)
    {
        // A place whose whole part lies from one before the content's first column to its last samples some of it; the
        // rest sample only clear pixels.
        var (lowX, lowY) = content is { } inner ? (Math.Max(inner.Left - 1, 0), Math.Max(inner.Top - 1, 0)) : (0, 0);
        var (highX, highY) = content is { } bounds
            ? (Math.Min(bounds.Right, width - 1), Math.Min(bounds.Bottom, height - 1))
            : (width - 1, height - 1);
        ref var first = ref MemoryMarshal.GetReference(source);
        Warm(source, stride, (lowX, lowY), (highX, highY));

        var (across, down) = ((long)Math.Round(toImage.ScaleX * One), (long)Math.Round(toImage.SkewY * One));
        var (lastX, lastY) = ((uint)(width - 1), (uint)(height - 1));
        for (var y = 0; y < area.Height; y++)
        {
            // Measured from the canvas's left edge, so that the places sampled do not depend on where the area starts.
            var middle = area.Top + y + 0.5;
            var u = (long)Math.Round(((toImage.SkewX * middle) + toImage.TransX + (toImage.ScaleX * 0.5) - 0.5) * One)
                + (across * area.Left);
            var v = (long)Math.Round(((toImage.ScaleY * middle) + toImage.TransY + (toImage.SkewY * 0.5) - 0.5) * One)
                + (down * area.Left);
            var row = turned.Slice(y * area.Width, area.Width);
            var (start, end) = Overlap(
                Span(u - ((long)lowX << FractionBits), across, (uint)Math.Max(highX - lowX, 0), row.Length),
                Span(v - ((long)lowY << FractionBits), down, (uint)Math.Max(highY - lowY, 0), row.Length));
            if (runs.IsEmpty)
            {
                row[..start].Clear();
                row[end..].Clear();
            }
            else
            {
                runs[y] = (start, end);
            }

            (u, v) = (u + (across * start), v + (down * start));
            ref var pixel = ref MemoryMarshal.GetReference(row);
            var x = start;
            if (WideSteps.AreReady && Avx2.IsSupported && end - start >= SampledAtOnce)
            {
                x = SampleFours(ref first, stride, lastX, lastY, ref pixel, (start, end), (u, v), (across, down));
                (u, v) = (u + (across * (x - start)), v + (down * (x - start)));
            }

            for (; x < end; x++, u += across, v += down)
            {
                Unsafe.Add(ref pixel, x) = SampleAt(ref first, stride, lastX, lastY, u, v);
            }
        }
    }

    /// <summary>
    /// The pixel sampled about the place, in the image's pixels with <see cref="FractionBits"/> of fraction; clear where the
    /// place has no column to its right or no row below it within the image.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static uint SampleAt(ref uint first, int stride, uint lastX, uint lastY, long u, long v)
    {
        var (left, top) = ((int)(u >> FractionBits), (int)(v >> FractionBits));
        if ((uint)left >= lastX || (uint)top >= lastY)
        {
            return 0;
        }

        // The four pixels are read once, as the two pairs that the sum takes: read one by one for the test and again for the
        // sum, a turned prize of the wheel took 18 us where it takes 16.
        ref var corner = ref Unsafe.Add(ref first, (top * stride) + left);
        var upper = Unsafe.ReadUnaligned<ulong>(ref Unsafe.As<uint, byte>(ref corner));
        var lower = Unsafe.ReadUnaligned<ulong>(ref Unsafe.As<uint, byte>(ref Unsafe.Add(ref corner, stride)));
        if ((upper | lower) == 0)
        {
            return 0;
        }

        var fx = (uint)(((u & 0xFFFF) + 0x80) >> 8);
        var fy = (uint)(((v & 0xFFFF) + 0x80) >> 8);
        return Sse41.IsSupported ? SampleFour(upper, lower, fx, fy) : Sample(ref corner, stride, fx, fy);
    }

    /// <summary>
    /// Samples the row's pixels from the first of the run on, <see cref="SampledAtOnce"/> at a time, each as
    /// <see cref="SampleAt"/> samples it, to the bit: the same sums, in the lanes of 256-bit vectors. Returns the pixel where
    /// it stopped, short of the run's end by fewer than it takes at once. A step any of whose places lies beyond the image
    /// is sampled a pixel at a time. A picture of the star chest's lid, with its rows warm (see <see cref="Warm"/>), took
    /// 105-120 us where it took 110-145 a pixel at a time. Compiled in full, and before it is first taken (see
    /// <see cref="WideSteps"/>).
    /// </summary>
    /// <param name="place">The place sampled for the run's first pixel, as for <see cref="SampleAt"/>.</param>
    /// <param name="step">How far the place moves from one pixel to the next.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static int SampleFours(
        ref uint first, int stride, uint lastX, uint lastY, ref uint pixel, (int Start, int End) run, (long U, long V) place,
        (long U, long V) step)
    {
        var lanes = Vector256.Create(0L, 1, 2, 3);
        var u = Vector256.Create(place.U) + (lanes * step.U);
        var v = Vector256.Create(place.V) + (lanes * step.V);
        var (stepU, stepV) = (Vector256.Create(step.U * SampledAtOnce), Vector256.Create(step.V * SampledAtOnce));
        var (limitX, limitY, rows) = (Vector128.Create(lastX), Vector128.Create(lastY), Vector128.Create(stride));
        var x = run.Start;
        for (; x + SampledAtOnce <= run.End; x += SampledAtOnce, u += stepU, v += stepV)
        {
            // The low 32 bits of each place, and of its whole part, which is all that a place within the image needs.
            var left = Low(Vector256.ShiftRightLogical(u, FractionBits));
            var top = Low(Vector256.ShiftRightLogical(v, FractionBits));
            var within = Vector128.LessThan(left.AsUInt32(), limitX) & Vector128.LessThan(top.AsUInt32(), limitY);
            if (within.ExtractMostSignificantBits() != 0b1111)
            {
                for (var k = 0; k < SampledAtOnce; k++)
                {
                    Unsafe.Add(ref pixel, x + k) = SampleAt(ref first, stride, lastX, lastY, u.GetElement(k), v.GetElement(k));
                }

                continue;
            }

            var corners = (top * rows) + left;
            ref var corner0 = ref Unsafe.Add(ref first, corners.ToScalar());
            ref var corner1 = ref Unsafe.Add(ref first, corners.GetElement(1));
            ref var corner2 = ref Unsafe.Add(ref first, corners.GetElement(2));
            ref var corner3 = ref Unsafe.Add(ref first, corners.GetElement(3));

            // Each lane of 128 bits takes one pixel's two pairs, as a sum of one pixel does: the first and third pixels in
            // one vector, the second and fourth in another, so that the packs put them down in their order.
            var even = Vector256.Create(
                Vector128.Create(Pair(ref corner0), Pair(ref Unsafe.Add(ref corner0, stride))),
                Vector128.Create(Pair(ref corner2), Pair(ref Unsafe.Add(ref corner2, stride))));
            var odd = Vector256.Create(
                Vector128.Create(Pair(ref corner1), Pair(ref Unsafe.Add(ref corner1, stride))),
                Vector128.Create(Pair(ref corner3), Pair(ref Unsafe.Add(ref corner3, stride))));
            if ((even | odd) == Vector256<ulong>.Zero)
            {
                Vector128<uint>.Zero.StoreUnsafe(ref pixel, (nuint)x);
                continue;
            }

            var fx = Vector128.ShiftRightLogical((Low(u) & Vector128.Create(0xFFFF)) + Vector128.Create(0x80), 8);
            var fy = Vector128.ShiftRightLogical((Low(v) & Vector128.Create(0xFFFF)) + Vector128.Create(0x80), 8);
            var whole = Vector128.Create(256);
            var weights = ((whole - fx) | (fx << 16)).ToVector256Unsafe();
            var (below, above) = (fy.ToVector256Unsafe(), (whole - fy).ToVector256Unsafe());
            Pack(
                Sum(even.AsByte(), Spread(weights, above, below, Vector256.Create(0, 0, 0, 0, 2, 2, 2, 2))),
                Sum(odd.AsByte(), Spread(weights, above, below, Vector256.Create(1, 1, 1, 1, 3, 3, 3, 3))))
                .StoreUnsafe(ref pixel, (nuint)x);
        }

        return x;
    }

    /// <summary>The low 32 bits of each of the four numbers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<int> Low(Vector256<long> numbers) =>
        Avx2.PermuteVar8x32(numbers.AsInt32(), Vector256.Create(0, 2, 4, 6, 0, 2, 4, 6)).GetLower();

    /// <summary>
    /// Reads the image's rows from the first pixel to the last one given, one pixel of every line of the caches, in order,
    /// before the rows are sampled across. A turned row of the canvas crosses the image's rows aslant, a line of them or two
    /// at each pixel, in an order that the processor cannot foresee; read in order, the lines come in as fast as memory gives
    /// them. Between two frames, the fan, the glow and the bottom pass through the caches many times over, so the star chest's
    /// lid, thrown aslant and stretched anew as the box breathes, was sampled from memory at every frame: a picture of its
    /// size and turn, drawn after a sweep of 32 MB, a pixel at a time, took 145-200 us where it takes 110-145 so; at rest, the
    /// lids of the star chest and the gift took 90-105 us a frame with both, where they took 145-165.
    /// </summary>
    private static void Warm(ReadOnlySpan<uint> source, int stride, (int X, int Y) from, (int X, int Y) to)
    {
        const int LinePixels = 16;
        ref var first = ref MemoryMarshal.GetReference(source);
        var sum = 0u;
        for (var y = from.Y; y <= to.Y; y++)
        {
            ref var row = ref Unsafe.Add(ref first, y * stride);
            for (var x = from.X; x < to.X; x += LinePixels)
            {
                sum += Unsafe.Add(ref row, x);
            }

            sum += Unsafe.Add(ref row, to.X);
        }

        // Kept, so that the reads are not left out as unused.
        s_warmed = sum;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Pair(ref uint pixel) => Unsafe.ReadUnaligned<ulong>(ref Unsafe.As<uint, byte>(ref pixel));

    /// <summary>Two pixels' weights, across and for the upper and lower pairs, each over the 128-bit lane of its pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector256<int> Across, Vector256<int> Upper, Vector256<int> Lower) Spread(
        Vector256<int> across, Vector256<int> upper, Vector256<int> lower, Vector256<int> pixels) =>
        (Avx2.PermuteVar8x32(across, pixels), Avx2.PermuteVar8x32(upper, pixels), Avx2.PermuteVar8x32(lower, pixels));

    /// <summary>The sums of <see cref="SampleFour(ulong, ulong, uint, uint)"/> for two pixels, one a lane of 128 bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Sum(
        Vector256<byte> pairs, (Vector256<int> Across, Vector256<int> Upper, Vector256<int> Lower) weights)
    {
        // The pairs of TopPair and BottomPair in each lane, spelt out so that they are constants of the code, not fields.
        var top = Vector256.Create(
            (byte)0, 0x80, 4, 0x80, 1, 0x80, 5, 0x80, 2, 0x80, 6, 0x80, 3, 0x80, 7, 0x80,
            0, 0x80, 4, 0x80, 1, 0x80, 5, 0x80, 2, 0x80, 6, 0x80, 3, 0x80, 7, 0x80);
        var bottom = Vector256.Create(
            (byte)8, 0x80, 12, 0x80, 9, 0x80, 13, 0x80, 10, 0x80, 14, 0x80, 11, 0x80, 15, 0x80,
            8, 0x80, 12, 0x80, 9, 0x80, 13, 0x80, 10, 0x80, 14, 0x80, 11, 0x80, 15, 0x80);
        var upper = Avx2.MultiplyAddAdjacent(Avx2.Shuffle(pairs, top).AsInt16(), weights.Across.AsInt16());
        var lower = Avx2.MultiplyAddAdjacent(Avx2.Shuffle(pairs, bottom).AsInt16(), weights.Across.AsInt16());
        var sum = Avx2.MultiplyLow(upper, weights.Upper) + Avx2.MultiplyLow(lower, weights.Lower) + Vector256.Create(0x8000);
        return Avx2.ShiftRightArithmetic(sum, FractionBits);
    }

    /// <summary>The channels of the first and third pixels, and of the second and fourth, packed into four in order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<uint> Pack(Vector256<int> even, Vector256<int> odd)
    {
        var words = Avx2.PackSignedSaturate(even, odd);
        var bytes = Avx2.PackUnsignedSaturate(words, Vector256<short>.Zero);
        return Avx2.Permute4x64(bytes.AsUInt64(), 0b_00_00_10_00).GetLower().AsUInt32();
    }

    /// <summary>The pixel sampled between the four from the corner, by weights of 8 bits each way, from 0 to 256.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Sample(ref uint corner, int stride, uint fx, uint fy)
    {
        if (Sse41.IsSupported)
        {
            return SampleFour(ref corner, stride, fx, fy);
        }

        var (a, b) = (corner, Unsafe.Add(ref corner, 1));
        var (c, d) = (Unsafe.Add(ref corner, stride), Unsafe.Add(ref corner, stride + 1));
        ulong wa = (256 - fx) * (256 - fy), wb = fx * (256 - fy), wc = (256 - fx) * fy, wd = fx * fy;

        // Two channels at a time, each in 32 bits of its own: a channel times a weight keeps under 2^24.
        var low = (Low(a) * wa) + (Low(b) * wb) + (Low(c) * wc) + (Low(d) * wd) + HalfSteps;
        var high = (Low(a >> 8) * wa) + (Low(b >> 8) * wb) + (Low(c >> 8) * wc) + (Low(d >> 8) * wd) + HalfSteps;
        return (uint)(((low >> 16) & 0xFF) | ((low >> 32) & 0xFF0000) | ((high >> 8) & 0xFF00) | ((high >> 24) & 0xFF000000));
    }

    /// <summary>
    /// The same sum four channels at a time, each in 32 bits: the pairs side by side, then the rows. Three times as fast as
    /// the sum worked out two channels at a time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint SampleFour(ref uint corner, int stride, uint fx, uint fy) => SampleFour(
        Unsafe.ReadUnaligned<ulong>(ref Unsafe.As<uint, byte>(ref corner)),
        Unsafe.ReadUnaligned<ulong>(ref Unsafe.As<uint, byte>(ref Unsafe.Add(ref corner, stride))), fx, fy);

    /// <summary>The same, of the top pair and the bottom pair read already.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint SampleFour(ulong top, ulong bottom, uint fx, uint fy)
    {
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

    private static (int Start, int End) Overlap((int Start, int End) one, (int Start, int End) other)
    {
        var (start, end) = (Math.Max(one.Start, other.Start), Math.Min(one.End, other.End));
        return start < end ? (start, end) : (0, 0);
    }

    /// <summary>Pixels held outside the managed heap, until the buffer is let go of to make room for others.</summary>
    internal sealed class Buffer(int capacity)
    {
        public int Capacity => capacity;

        public nint Pixels { get; private set; } = Marshal.AllocHGlobal(capacity * sizeof(uint));

        public void Release()
        {
            Marshal.FreeHGlobal(Pixels);
            Pixels = 0;
        }
    }
}
