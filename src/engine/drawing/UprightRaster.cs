using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Resamples an image scaled but not turned straight onto the pixels of a canvas on the processor, smoothed as Skia smooths
/// it there and blended on as Skia blends it. Skia's path for such an image steps along each row from where the row starts
/// within the clip, weighs its four samples to a sixteenth each way and sets up every drawing anew; here the places sampled
/// along a row and down a column are worked out once for the drawing, in 16 bits of fraction, each from its own pixel's
/// place on the canvas, so that a drawing cut by any clip puts down what a whole drawing does, and what
/// <see cref="StillPixels"/>, <see cref="TopLayer"/> or <see cref="BottomCache"/> keep of it is what drawing it anew puts
/// down. Each row of the image that the drawing samples is weighed across once, and each row of the canvas is then mixed
/// from two of them, eight pixels at a time where the processor can (see <see cref="WideSteps"/>). Side by side with Skia's
/// own drawing, in the windows at rest, the body of the gift and the chest took 105-165 us a frame where Skia took 250-320,
/// a trophy 55-270 where it took 115-440, and the light over the gift and the chest, washed, 560-640 where its pixels worked
/// out apart and copied on by Skia took 670-870.
/// </summary>
/// <remarks>
/// The light over the chest at rest, washed and stretched as the chest breathes, 118 rows of 226 pixels, takes about 65 us a
/// frame, nearly all of it in the rows: 27-31 us weighing across, 25-39 mixing down in its wash, 11 blending on. Drawn twice
/// over in the same frames, the second drawing took 58.6 us where the first took 65.8: only a ninth of it waits on memory.
/// Tried and measured no cheaper, in alternating pairs at rest. Passing over, row by row, the pixels that sample only clear
/// ones of the image (the light is clear in a fifth of the box of its content, away from its middle beam): cut in the mixing
/// down and the blend, it took 25 us mixing down, but weighing across, cut as well, 31 where 27, 64.6 us in all where 66.7
/// in the same frames; with the weighing across left whole, the light took 76-84 us a frame where 71-82, and the chest's
/// window 5.43-5.62 % of a core where 5.18-5.90. And the eight pixels of a row weighed across taken with one load and a
/// permutation of it, where they lie within eight: 5 % less in a loop of such drawings, nothing at rest.
/// </remarks>
internal static class UprightRaster
{
    private const int FractionBits = 16;
    private const long Half = 1 << (FractionBits - 1);

    /// <summary>The pixels that the steps of eight take at once.</summary>
    private const int Lanes = 8;

    /// <summary>The bits of the weights each way of Skia's fast path: sixteenths.</summary>
    private const int CoarseBits = 4;

    /// <summary>The bits of the weights each way that stand in for the precise pipeline's floating point.</summary>
    private const int FineBits = 8;

    /// <summary>A channel's step, weighed by the finer weights both ways.</summary>
    private const float Whole = 1 << (2 * FineBits);

    [ThreadStatic]
    private static SKPixmap? s_source;

    /// <summary>
    /// The pixels worked out apart, for the thread that draws: a wrapper of them made anew at each drawing took bytes from the
    /// managed heap.
    /// </summary>
    [ThreadStatic]
    private static SKPixmap? s_apart;

    [ThreadStatic]
    private static Buffers? s_buffers;

    /// <summary>
    /// Draws the image over the rectangle, in the canvas's units, as Skia draws it unsmoothed at its edges, with linear sampling
    /// and under a paint of that alpha: the pixels whose middles lie within the rectangle, each sampled at its middle, clamped to
    /// the image's edges, its four samples weighed to a sixteenth each way.
    /// </summary>
    /// <param name="within">The canvas's pixels that the drawing may be confined to, if known.</param>
    /// <param name="mayBlend">
    /// Whether the pixels may be blended straight onto the canvas's, which a layer would not show. Where they may not, or where
    /// the canvas's pixels cannot be reached, as a recording's, the drawing's pixels are worked out apart and copied on through
    /// Skia, which blends them bit for bit as they are blended here.
    /// </param>
    /// <returns>
    /// False, with nothing drawn, for a canvas on the graphics card, one that turns, mirrors or skews the image, or an image not
    /// held in memory in 32 bits a pixel.
    /// </returns>
    public static bool TryDraw(SKCanvas canvas, SKImage image, SKRect whole, SKRect? within, byte alpha, bool mayBlend) =>
        alpha == 0 ? IsDrawable(canvas) : TryDraw(canvas, image, whole, within, alpha, null, mayBlend);

    /// <summary>
    /// Draws the image over the rectangle, opaque, as <see cref="TryDraw(SKCanvas, SKImage, SKRect, SKRect?, byte, bool)"/>
    /// does, in a tint and a wash towards white, as Skia's precise pipeline, which a colour filter takes it into, works them
    /// out: its four samples weighed to a 256th each way, and each channel times the multiplier, plus the addition times alpha.
    /// </summary>
    /// <param name="multiply">What red, green and blue are multiplied by, from 0 to 1.</param>
    /// <param name="add">What is added to each of them where the picture is opaque, from 0 to 1.</param>
    public static bool TryDraw(
        SKCanvas canvas, SKImage image, SKRect whole, SKRect? within, Vector3 multiply, float add, bool mayBlend)
    {
        var times = image.ColorType == SKColorType.Bgra8888
            ? Vector128.Create(multiply.Z, multiply.Y, multiply.X, 1)
            : Vector128.Create(multiply.X, multiply.Y, multiply.Z, 1);
        var look = new Look(times / Whole, Vector128.Create(add, add, add, 0) / Whole);
        return TryDraw(canvas, image, whole, within, byte.MaxValue, look, mayBlend);
    }

    /// <summary>Whether the canvas is one that the drawings here can be put onto.</summary>
    private static bool IsDrawable(SKCanvas canvas) =>
        canvas.TotalMatrix is { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0, ScaleX: > 0, ScaleY: > 0 } && canvas.Context is null;

    /// <param name="look">The tint and wash, if any, which also takes the finer weights.</param>
    private static bool TryDraw(
        SKCanvas canvas, SKImage image, SKRect whole, SKRect? within, byte alpha, Look? look, bool mayBlend)
    {
        var total = canvas.TotalMatrix;
        if (whole.Width <= 0 || whole.Height <= 0 || !IsDrawable(canvas))
        {
            return false;
        }

        if (canvas.IsClipEmpty)
        {
            return true;
        }

        var source = s_source ??= new SKPixmap();
        if (!image.PeekPixels(source) || source.BytesPerPixel != 4 || source.AlphaType != SKAlphaType.Premul)
        {
            return false;
        }

        // From the canvas's pixels to the image's, worked out in single precision as Skia works it out, so that the places
        // sampled come out as Skia's to the last bit wherever it can step from the same pixel.
        var (width, height) = (source.Width, source.Height);
        var (scaleX, scaleY) = (total.ScaleX * (whole.Width / width), total.ScaleY * (whole.Height / height));
        var (moveX, moveY) = ((total.ScaleX * whole.Left) + total.TransX, (total.ScaleY * whole.Top) + total.TransY);
        var (acrossX, acrossY) = (1 / scaleX, 1 / scaleY);
        var (fromX, fromY) = (-moveX * acrossX, -moveY * acrossY);

        // Skia fills the pixels whose middles lie within the rectangle, and those alone.
        var reach = total.MapRect(whole);
        var drawn = new SKRectI(Edge(reach.Left), Edge(reach.Top), Edge(reach.Right), Edge(reach.Bottom));
        var area = drawn;
        if (within is { } inner)
        {
            area.Intersect(new SKRectI(Edge(inner.Left), Edge(inner.Top), Edge(inner.Right), Edge(inner.Bottom)));
        }

        area.Intersect(canvas.DeviceClipBounds);
        if (area.Width <= 0 || area.Height <= 0)
        {
            return true;
        }

        var target = mayBlend && PixelCopy.IsReachable(canvas)
            && PixelCopy.TryReach(canvas, source.ColorType, area, out var reached)
            ? reached
            : null;
        var held = target is null ? TurnedRaster.Take(area.Width * area.Height) : null;
        SKPixmap? apart = null;
        if (held is not null)
        {
            apart = s_apart ??= new SKPixmap();
            var info = new SKImageInfo(area.Width, area.Height, source.ColorType, SKAlphaType.Premul);
            apart.Reset(info, held.Pixels, area.Width * 4);
        }

        var buffers = s_buffers ??= new Buffers();
        // Whole steps of eight columns, the last of which may reach past the area's right edge, so that no pixel is weighed
        // or mixed one at a time: the few at the end of each row, so taken, were some 7 % of the chest's body and light.
        var across = (area.Width + Lanes - 1) / Lanes * Lanes;
        buffers.Fit(across);
        var columns = new Columns(buffers.Firsts.AsSpan(0, across), buffers.Seconds.AsSpan(0, across));
        var weights = buffers.Weights.AsSpan(0, 4 * across);
        var bits = look is null ? CoarseBits : FineBits;
        if (look is null)
        {
            // Along a row, Skia steps from the place of the row's first pixel by a fixed step; here always from the first pixel
            // of the whole rectangle's row, however the drawing is cut.
            var step = Fraction(acrossX);
            var start = Fraction((acrossX * (drawn.Left + 0.5f)) + fromX) - (Half << FractionBits)
                + (step * (area.Left - drawn.Left));
            for (var x = 0; x < columns.Length; x++)
            {
                var (left, right, weight) = Coarse((start + (step * x)) >> FractionBits, width);
                (columns.Firsts[x], columns.Seconds[x]) = (left, right);
                weights.Slice(4 * x, 4).Fill(weight);
            }
        }
        else
        {
            for (var x = 0; x < columns.Length; x++)
            {
                var (left, right, weight) = Fine((acrossX * (area.Left + x + 0.5f)) + fromX, width);
                (columns.Firsts[x], columns.Seconds[x]) = (left, right);
                weights.Slice(4 * x, 4).Fill(weight);
            }
        }

        var texels = source.GetPixelSpan<uint>();
        var stride = source.RowBytes / sizeof(uint);
        var to = (target ?? apart!).GetPixelSpan<uint>();
        var toStride = (target ?? apart!).RowBytes / sizeof(uint);
        var offset = target is null ? -((area.Top * toStride) + area.Left) : 0;
        var (upper, lower) = (buffers.Upper, buffers.Lower);
        var (upperIndex, lowerIndex) = (-1, -1);
        var blended = buffers.Row.AsSpan(0, area.Width);
        var wide = WideSteps.AreReady;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            var (top, bottom, down) = look is null
                ? Coarse((long)(int)(((acrossY * (y + 0.5f)) + fromY) * (1 << FractionBits)) - Half, height)
                : Fine((acrossY * (y + 0.5f)) + fromY, height);
            if (top == lowerIndex)
            {
                // Moving down by a row of the image, the lower row becomes the upper.
                (upper, lower) = (lower, upper);
                (upperIndex, lowerIndex) = (lowerIndex, upperIndex);
            }

            if (top != upperIndex)
            {
                Across(texels.Slice(top * stride, width), columns, weights, upper, bits, wide);
                upperIndex = top;
            }

            if (bottom != lowerIndex)
            {
                Across(texels.Slice(bottom * stride, width), columns, weights, lower, bits, wide);
                lowerIndex = bottom;
            }

            ReadOnlySpan<ushort> above = upper.AsSpan(0, 4 * across), below = lower.AsSpan(0, 4 * across);
            var row = target is null ? to.Slice(offset + (y * toStride) + area.Left, area.Width) : blended;
            if (look is { } finely)
            {
                Down(above, below, down, finely, row, wide);
            }
            else
            {
                Down(above, below, down, alpha + 1, row, wide);
            }

            if (target is not null)
            {
                PixelCopy.Over(to.Slice((y * toStride) + area.Left, area.Width), row);
            }
        }

        if (apart is not null)
        {
            using var pixels = SKImage.FromPixels(apart, TurnedRaster.GiveBack, held);
            canvas.ResetMatrix();
            canvas.DrawImage(pixels, area.Left, area.Top, SKSamplingOptions.Default);
            canvas.SetMatrix(in total);
        }

        return true;
    }

    /// <summary>
    /// The two pixels of the image that a pixel of the canvas samples between along one axis, from its place in 16 bits of
    /// fraction, clamped to the image's edges as Skia clamps them, and how far towards the second it lies, in sixteenths cut
    /// off as Skia's fast path cuts them.
    /// </summary>
    private static (int First, int Second, ushort Weight) Coarse(long place, int length)
    {
        var whole = place >> FractionBits;
        var first = (int)Math.Clamp(whole, 0, length - 1);
        var second = (int)Math.Clamp(whole + 1, 0, length - 1);
        return (first, second, (ushort)((place >> (FractionBits - CoarseBits)) & ((1 << CoarseBits) - 1)));
    }

    /// <summary>
    /// The two pixels about the point that a pixel's middle maps to, clamped to the image's edges, and how far towards the
    /// second it lies in 256ths, rounded from 16 bits of fraction; all of the second at 256.
    /// </summary>
    private static (int First, int Second, ushort Weight) Fine(float middle, int length)
    {
        var place = (long)Math.Round((middle - 0.5) * (1 << FractionBits));
        var whole = place >> FractionBits;
        var first = (int)Math.Clamp(whole, 0, length - 1);
        var second = (int)Math.Clamp(whole + 1, 0, length - 1);
        var fraction = place & ((1 << FractionBits) - 1);
        return (first, second, (ushort)((fraction + (1 << (FractionBits - FineBits - 1))) >> (FractionBits - FineBits)));
    }

    /// <summary>A place in 32 bits of fraction, truncated as Skia converts it.</summary>
    private static long Fraction(float place) => (long)(place * 4294967296f);

    private static int Edge(float pixel) => (int)Math.Clamp(MathF.Floor(pixel + 0.5f), int.MinValue / 2, int.MaxValue / 2);

    /// <summary>
    /// Weighs a row of the image across, into each pixel's channels in 16 bits: the first sample in steps of the weights, plus
    /// the second less the first times its weight.
    /// </summary>
    private static void Across(
        ReadOnlySpan<uint> texels, Columns columns, ReadOnlySpan<ushort> weights, Span<ushort> row,
        int bits, bool wide)
    {
        var x = wide ? AcrossEight(texels, columns, weights, row, bits) : 0;
        for (; x < columns.Length; x++)
        {
            var (first, second) = (texels[columns.Firsts[x]], texels[columns.Seconds[x]]);
            var weight = weights[4 * x];
            for (var channel = 0; channel < 4; channel++)
            {
                var (a, b) = ((int)(first >> (8 * channel)) & 0xFF, (int)(second >> (8 * channel)) & 0xFF);
                row[(4 * x) + channel] = (ushort)((a << bits) + ((b - a) * weight));
            }
        }
    }

    /// <summary>Eight pixels at a time, as <see cref="Across"/>; the pixels past the last eight are left.</summary>
    /// <returns>How many pixels were weighed.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int AcrossEight(
        ReadOnlySpan<uint> texels, Columns columns, ReadOnlySpan<ushort> weights, Span<ushort> row,
        int bits)
    {
        ref var texel = ref MemoryMarshal.GetReference(texels);
        ref var firsts = ref MemoryMarshal.GetReference(columns.Firsts);
        ref var seconds = ref MemoryMarshal.GetReference(columns.Seconds);
        ref var weight = ref MemoryMarshal.GetReference(weights);
        ref var into = ref MemoryMarshal.GetReference(row);
        var x = 0;
        for (; x + 8 <= columns.Length; x += 8)
        {
            var first = Gather(ref texel, ref Unsafe.Add(ref firsts, x));
            var second = Gather(ref texel, ref Unsafe.Add(ref seconds, x));

            // The channels of four pixels in each half, widened to 16 bits; the differences wrap, and the sums come back within.
            var (lowFirst, highFirst) = Vector256.Widen(first);
            var (lowSecond, highSecond) = Vector256.Widen(second);
            var lowWeights = Vector256.LoadUnsafe(ref weight, (nuint)(4 * x));
            var highWeights = Vector256.LoadUnsafe(ref weight, (nuint)((4 * x) + 16));
            ((lowFirst << bits) + ((lowSecond - lowFirst) * lowWeights)).StoreUnsafe(ref into, (nuint)(4 * x));
            ((highFirst << bits) + ((highSecond - highFirst) * highWeights)).StoreUnsafe(ref into, (nuint)((4 * x) + 16));
        }

        return x;
    }

    /// <summary>
    /// The eight pixels of a row of the image at the eight places from that one, as the bytes of their channels.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<byte> Gather(ref uint texel, ref int at) => Vector256.Create(
        Unsafe.Add(ref texel, at),
        Unsafe.Add(ref texel, Unsafe.Add(ref at, 1)),
        Unsafe.Add(ref texel, Unsafe.Add(ref at, 2)),
        Unsafe.Add(ref texel, Unsafe.Add(ref at, 3)),
        Unsafe.Add(ref texel, Unsafe.Add(ref at, 4)),
        Unsafe.Add(ref texel, Unsafe.Add(ref at, 5)),
        Unsafe.Add(ref texel, Unsafe.Add(ref at, 6)),
        Unsafe.Add(ref texel, Unsafe.Add(ref at, 7))).AsByte();

    /// <summary>
    /// Mixes two rows weighed across in sixteenths into a row of the canvas, by the weight down, and fades it by the scale, out
    /// of 256: each channel cut off as Skia's fast path cuts it.
    /// </summary>
    private static void Down(
        ReadOnlySpan<ushort> upper, ReadOnlySpan<ushort> lower, ushort down, int fade, Span<uint> row, bool wide)
    {
        var x = wide ? DownEight(upper, lower, down, fade, row) : 0;
        if (wide && x < row.Length && upper.Length >= 4 * (x + Lanes))
        {
            Span<uint> last = stackalloc uint[Lanes];
            _ = DownEight(upper[(4 * x)..], lower[(4 * x)..], down, fade, last);
            last[..(row.Length - x)].CopyTo(row[x..]);
            return;
        }

        for (; x < row.Length; x++)
        {
            var pixel = 0u;
            for (var channel = 0; channel < 4; channel++)
            {
                var (a, b) = (upper[(4 * x) + channel], lower[(4 * x) + channel]);
                var mixed = (uint)((a * ((1 << CoarseBits) - down)) + (b * down)) >> 8;
                pixel |= ((mixed * (uint)fade) >> 8) << (8 * channel);
            }

            row[x] = pixel;
        }
    }

    /// <summary>
    /// Eight pixels at a time, as <see cref="Down(ReadOnlySpan{ushort}, ReadOnlySpan{ushort}, ushort, int, Span{uint}, bool)"/>;
    /// the pixels past the last eight are left.
    /// </summary>
    /// <returns>How many pixels were mixed.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int DownEight(ReadOnlySpan<ushort> upper, ReadOnlySpan<ushort> lower, ushort down, int fade, Span<uint> row)
    {
        ref var above = ref MemoryMarshal.GetReference(upper);
        ref var below = ref MemoryMarshal.GetReference(lower);
        ref var into = ref MemoryMarshal.GetReference(row);
        var (upperWeight, lowerWeight) = (Vector256.Create((ushort)((1 << CoarseBits) - down)), Vector256.Create(down));
        var faded = Vector256.Create((ushort)fade);
        var x = 0;
        for (; x + 8 <= row.Length; x += 8)
        {
            var low = (Vector256.LoadUnsafe(ref above, (nuint)(4 * x)) * upperWeight)
                + (Vector256.LoadUnsafe(ref below, (nuint)(4 * x)) * lowerWeight);
            var high = (Vector256.LoadUnsafe(ref above, (nuint)((4 * x) + 16)) * upperWeight)
                + (Vector256.LoadUnsafe(ref below, (nuint)((4 * x) + 16)) * lowerWeight);
            (low, high) = (low >> 8, high >> 8);
            if (fade < 256)
            {
                (low, high) = ((low * faded) >> 8, (high * faded) >> 8);
            }

            Vector256.Narrow(low, high).AsUInt32().StoreUnsafe(ref into, (nuint)x);
        }

        return x;
    }

    /// <summary>
    /// Mixes two rows weighed across in 256ths into a row of the canvas, by the weight down, in the look, rounded once as the
    /// precise pipeline stores what it works out.
    /// </summary>
    internal static void Down(
        ReadOnlySpan<ushort> upper, ReadOnlySpan<ushort> lower, ushort down, Look look, Span<uint> row, bool wide)
    {
        var x = wide ? DownEight(upper, lower, down, look, row) : 0;
        if (wide && Avx2.IsSupported && x < row.Length && upper.Length >= 4 * (x + Lanes))
        {
            Span<uint> last = stackalloc uint[Lanes];
            _ = DownEight(upper[(4 * x)..], lower[(4 * x)..], down, look, last);
            last[..(row.Length - x)].CopyTo(row[x..]);
            return;
        }

        var (times, plus) = (look.Times, look.Plus);
        for (; x < row.Length; x++)
        {
            var alpha = (float)((upper[(4 * x) + 3] * ((1 << FineBits) - down)) + (lower[(4 * x) + 3] * down));
            var pixel = 0u;
            for (var channel = 0; channel < 4; channel++)
            {
                var color = (float)((upper[(4 * x) + channel] * ((1 << FineBits) - down)) + (lower[(4 * x) + channel] * down));
                var looked = (color * times.GetElement(channel)) + (alpha * plus.GetElement(channel)) + 0.5f;
                pixel |= (uint)Math.Min((int)looked, byte.MaxValue) << (8 * channel);
            }

            row[x] = pixel;
        }
    }

    /// <summary>
    /// Eight pixels at a time, as <see cref="Down(ReadOnlySpan{ushort}, ReadOnlySpan{ushort}, ushort, Look, Span{uint}, bool)"/>,
    /// bit for bit; the pixels past the last eight are left. Each channel of the upper row is paired with the lower's and
    /// both weighed down by one multiply-add of 16-bit pairs, moved by half their range so as to fit it signed and moved
    /// back once summed; the rounded channels are packed to bytes in place, the packing clamping a channel lit past white.
    /// Widened to 32 bits and multiplied apart, then narrowed across the vectors' halves, the channels took the light behind
    /// the gift, about 216 x 111 pixels, 106-130 us a frame in all at rest, where it takes 89-122.
    /// </summary>
    /// <returns>How many pixels were mixed: none without the processor's 256-bit integer steps.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int DownEight(ReadOnlySpan<ushort> upper, ReadOnlySpan<ushort> lower, ushort down, Look look, Span<uint> row)
    {
        if (!Avx2.IsSupported)
        {
            return 0;
        }

        ref var above = ref MemoryMarshal.GetReference(upper);
        ref var below = ref MemoryMarshal.GetReference(lower);
        ref var into = ref MemoryMarshal.GetReference(row);
        var weights = Vector256.Create(((uint)down << 16) | (uint)((1 << FineBits) - down)).AsInt16();
        var (flip, lift) = (Vector256.Create((ushort)0x8000), Vector256.Create(1 << 23));
        var (times, plus) = (Vector256.Create(look.Times, look.Times), Vector256.Create(look.Plus, look.Plus));
        var half = Vector256.Create(0.5f);
        var x = 0;
        for (; x + 8 <= row.Length; x += 8)
        {
            var a0 = (Vector256.LoadUnsafe(ref above, (nuint)(4 * x)) ^ flip).AsInt16();
            var a1 = (Vector256.LoadUnsafe(ref above, (nuint)((4 * x) + 16)) ^ flip).AsInt16();
            var b0 = (Vector256.LoadUnsafe(ref below, (nuint)(4 * x)) ^ flip).AsInt16();
            var b1 = (Vector256.LoadUnsafe(ref below, (nuint)((4 * x) + 16)) ^ flip).AsInt16();

            // Within each half of the vectors: pixels 0 and 2, 1 and 3, 4 and 6, 5 and 7; packed, the halves hold 0, 1, 4
            // and 5, then 2, 3, 6 and 7, which the last step puts in order.
            var c0 = Looked(Avx2.UnpackLow(a0, b0));
            var c1 = Looked(Avx2.UnpackHigh(a0, b0));
            var c2 = Looked(Avx2.UnpackLow(a1, b1));
            var c3 = Looked(Avx2.UnpackHigh(a1, b1));
            var bytes = Avx2.PackUnsignedSaturate(Avx2.PackSignedSaturate(c0, c1), Avx2.PackSignedSaturate(c2, c3));
            Avx2.Permute4x64(bytes.AsUInt64(), 0b11_01_10_00).AsUInt32().StoreUnsafe(ref into, (nuint)x);
        }

        return x;

        Vector256<int> Looked(Vector256<short> pairs)
        {
            var color = Vector256.ConvertToSingle(Avx2.MultiplyAddAdjacent(pairs, weights) + lift);
            var looked = (color * times) + (Avx.Permute(color, 0xFF) * plus) + half;
            return Avx.ConvertToVector256Int32WithTruncation(looked);
        }
    }

    /// <summary>Runs each step of eight once, over a few pixels, which compiles it.</summary>
    internal static void Compile(Span<uint> pixels, Span<ushort> weighed)
    {
        var columns = new Columns(stackalloc int[8], stackalloc int[8]);
        _ = AcrossEight(pixels, columns, weighed, weighed, CoarseBits);
        _ = DownEight(weighed, weighed, 1, 255, pixels);
        _ = DownEight(weighed, weighed, 1, new Look(Vector128<float>.One, Vector128<float>.Zero), pixels);
    }

    /// <summary>Of each pixel of a row of the canvas, the two pixels of a row of the image that it samples between.</summary>
    private readonly ref struct Columns(Span<int> firsts, Span<int> seconds)
    {
        public Span<int> Firsts { get; } = firsts;

        public Span<int> Seconds { get; } = seconds;

        public int Length => Firsts.Length;
    }

    /// <param name="Times">
    /// What each channel, in the order of the pixels' bytes, is multiplied by, over <see cref="Whole"/>.
    /// </param>
    /// <param name="Plus">What is added to each colour for each step of alpha, over <see cref="Whole"/>.</param>
    internal readonly record struct Look(Vector128<float> Times, Vector128<float> Plus);

    /// <summary>What a drawing works in, kept for the thread that draws and grown to the widest drawing yet.</summary>
    private sealed class Buffers
    {
        public int[] Firsts { get; private set; } = [];

        public int[] Seconds { get; private set; } = [];

        public ushort[] Weights { get; private set; } = [];

        public ushort[] Upper { get; private set; } = [];

        public ushort[] Lower { get; private set; } = [];

        public uint[] Row { get; private set; } = [];

        public void Fit(int width)
        {
            if (Firsts.Length >= width)
            {
                return;
            }

            (Firsts, Seconds) = (new int[width], new int[width]);
            Weights = new ushort[4 * width];
            Upper = new ushort[4 * width];
            Lower = new ushort[4 * width];
            Row = new uint[width];
        }
    }
}
