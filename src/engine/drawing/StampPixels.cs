using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Where a swarm works out its stamps' pixels itself, to copy them onto the canvas pixel for pixel. Skia resamples the stamps of
/// an atlas in floating point a pixel at a time: about 20 ns a pixel of a stamp, upright or turned, with or without a tint, and
/// 30 for stamps a few pixels wide. Resampled here eight pixels at once, in the same points and proportions, and copied on, a
/// dozen upright sparkles took 100-135 us where the atlas took 240-300. In the windows at rest, where some swarms are still left
/// to the atlas, as is the confetti at its start, most sparkles took 40-60 % less and the confetti about half: 70 turned stamps
/// 10-18 pixels wide, some 24,000 pixels of their boxes a frame, 930-1,660 us on the atlas, 440-780 here. Where the canvas's
/// pixels cannot be reached, each stamp is copied on through Skia, which takes 2 us to set up: a dozen sparkles of 40 pixels each
/// so took half as long again as on the atlas. Each stamp's pixels come out as Skia's, a step of a channel off at most, from
/// rounding; blended onto the canvas another step may be added, along their soft parts, where Skia blends in floating point. Held
/// by the swarm, so that the pixels live until a recorded drawing that copies them has been played back.
/// </summary>
internal sealed class StampPixels : IDisposable
{
    /// <summary>A larger swarm, or one of huge stamps, is left to the atlas.</summary>
    private const int MostPixels = 1 << 22;

    private const int Lanes = 8;

    /// <summary>
    /// How many times the pixels that the stamps' boxes share, two at a time, must fit in all of theirs. Laid over one
    /// another, stamps add up their steps off: the bursts on the board, dense at their start, came out up to six steps off the
    /// atlas's in places. Spread apart, as sparkles around a prize and confetti across a window are, they came out two off,
    /// and three or four in a few pixels of a window. A single stamp, such as a large soft flare, is left to the atlas.
    /// </summary>
    private const int Sparseness = 4;

    private static readonly Vector256<float> LaneCenters = Vector256.Create(0.5f, 1.5f, 2.5f, 3.5f, 4.5f, 5.5f, 6.5f, 7.5f);

    private readonly SKPaint _copy = new();
    private readonly List<SKRectI> _boxes = [];
    private readonly Columns _columns = new();

    /// <summary>
    /// The raster's pixels while they are sampled, kept for every drawing: each new one cost a frame's garbage.
    /// </summary>
    private readonly SKPixmap _source = new();

    /// <summary>
    /// Of each row of the raster last drawn, the first pixel that is not wholly transparent and the one after the last.
    /// </summary>
    private (int From, int To)[] _rows = [];
    private SKImage? _rowsOf;
    private SKBitmap? _bitmap;
    private SKImage? _image;

    public void Dispose()
    {
        _image?.Dispose();
        _bitmap?.Dispose();
        _copy.Dispose();
        _source.Dispose();
    }

    /// <summary>
    /// Whether the stamps of this raster, on this canvas, can be drawn here: only once the sampling's steps of eight are
    /// compiled, on a processor that has them (see <see cref="WideSteps"/>).
    /// </summary>
    public static bool Suits(RasterCache.Raster raster, SKCanvas canvas) =>
        WideSteps.AreReady
            && raster.Image.ColorType is SKColorType.Bgra8888 or SKColorType.Rgba8888
            && raster.Image.AlphaType == SKAlphaType.Premul
            && canvas.TotalMatrix is { Persp0: 0, Persp1: 0, Persp2: 1 };

    /// <summary>
    /// Draws the stamps as the atlas would under <see cref="SKBlendMode.Modulate"/>, each in its own tint, under a paint of
    /// that alpha, which fades them all once more.
    /// </summary>
    /// <param name="mayBlend">Whether the pixels may be blended straight onto the canvas's, which a layer would not show.</param>
    /// <returns>False if the swarm would need more pixels than are kept for it, for the atlas to draw it.</returns>
    public bool Draw(
        SKCanvas canvas,
        RasterCache.Raster raster,
        ReadOnlySpan<SKRotationScaleMatrix> places,
        ReadOnlySpan<SKColor> tints,
        byte alpha,
        bool mayBlend)
    {
        var image = raster.Image;
        var toCanvas = canvas.TotalMatrix;
        var clip = canvas.DeviceClipBounds;
        if (!IsClearAlongEdges(raster) && !IsUpright(places, toCanvas))
        {
            return false;
        }

        // Beyond half a pixel outside the content, a sample takes in nothing but transparency; and the atlas fills only the
        // pixels whose middles lie within a stamp's square.
        var content = SKRect.Intersect(SKRect.Inflate(raster.Content, 1, 1), SKRect.Create(image.Width, image.Height));
        _boxes.Clear();
        var (width, height, area) = (0, 0, 0L);
        for (var i = 0; i < places.Length; i++)
        {
            var box = tints[i].Alpha == 0 || alpha == 0 ? SKRectI.Empty : Bounds(Placed(places[i], toCanvas).MapRect(content));
            box = box.IntersectsWith(clip) ? SKRectI.Intersect(box, clip) : SKRectI.Empty;
            _boxes.Add(box);
            (width, height, area) = (Math.Max(width, box.Width), height + box.Height, area + ((long)box.Width * box.Height));
        }

        if (height == 0)
        {
            return true;
        }

        if (Showing() < 2 || Overlap() * Sparseness > area)
        {
            return false;
        }

        // Whole steps of eight pixels, the last of which may reach past a box's right edge.
        width = (width + Lanes - 1) / Lanes * Lanes;
        if ((long)width * height > MostPixels)
        {
            return false;
        }

        var pixels = Pixels(width, height, image.ColorType, out var stride);

        // Grown only with the pixels, so that a swarm at rest takes nothing more from the heap than they do.
        _columns.Fit(width);
        if (!image.PeekPixels(_source))
        {
            return false;
        }

        var texels = _source.GetPixelSpan<uint>();
        var rows = Rows(image, texels, _source.RowBytes / sizeof(uint));
        var isBlueFirst = image.ColorType == SKColorType.Bgra8888;
        var top = 0;
        for (var i = 0; i < places.Length; i++)
        {
            var box = _boxes[i];
            if (box.IsEmpty)
            {
                continue;
            }

            Placed(places[i], toCanvas).TryInvert(out var inverse);
            var filled = pixels.Slice(top * stride, box.Height * stride);
            filled.Clear();
            var size = (image.Width, image.Height, _source.RowBytes / sizeof(uint));
            Sample(texels, rows, size, inverse, content, box, Tint(tints[i], isBlueFirst), alpha, filled, stride, _columns);
            top += box.Height;
        }

        // The pixmap points into the raster, which may be let go before the next drawing.
        _source.Reset();

        if (mayBlend && PixelCopy.IsReachable(canvas) && TryBlend(canvas, image.ColorType, pixels, stride))
        {
            return true;
        }

        canvas.Save();
        canvas.ResetMatrix();
        var row = 0;
        foreach (var box in _boxes)
        {
            if (box.IsEmpty)
            {
                continue;
            }

            canvas.Save();
            canvas.ClipRect(box);
            canvas.DrawImage(_image, box.Left, box.Top - row, SKSamplingOptions.Default, _copy);
            canvas.Restore();
            row += box.Height;
        }

        canvas.Restore();
        return true;
    }

    /// <summary>
    /// Blends each stamp's pixels straight onto the canvas's, as Skia would copy them on: drawn by Skia, each stamp's copy took
    /// 2 us to set up, more than its blend.
    /// </summary>
    private bool TryBlend(SKCanvas canvas, SKColorType colorType, ReadOnlySpan<uint> pixels, int stride)
    {
        var all = SKRectI.Empty;
        foreach (var box in _boxes)
        {
            all = box.IsEmpty ? all : all.IsEmpty ? box : SKRectI.Union(all, box);
        }

        if (!PixelCopy.TryReach(canvas, colorType, all, out var target))
        {
            return false;
        }

        var to = target.GetPixelSpan<uint>();
        var toStride = target.RowBytes / sizeof(uint);
        var row = 0;
        foreach (var box in _boxes)
        {
            for (var y = 0; y < box.Height; y++)
            {
                PixelCopy.Over(
                    to.Slice(((box.Top + y) * toStride) + box.Left, box.Width), pixels.Slice((row + y) * stride, box.Width));
            }

            row += box.Height;
        }

        return true;
    }

    /// <summary>
    /// Whether every pixel along the raster's edges is wholly transparent, so that whatever a stamp samples about the edges of
    /// its square is clear. Otherwise which pixels the atlas fills shows, which only upright stamps tell for certain: those
    /// whose middles lie within the square. Along a turned square's edges Skia steps in fixed point, which fills a few pixels
    /// otherwise.
    /// </summary>
    private static bool IsClearAlongEdges(RasterCache.Raster raster) =>
        raster.Content is { Left: >= 1, Top: >= 1 } content
            && content.Right <= raster.Image.Width - 1 && content.Bottom <= raster.Image.Height - 1;

    private static bool IsUpright(ReadOnlySpan<SKRotationScaleMatrix> places, SKMatrix toCanvas)
    {
        if (toCanvas.SkewX != 0 || toCanvas.SkewY != 0)
        {
            return false;
        }

        foreach (var place in places)
        {
            if (place.SSin != 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The extent of each row of the raster's content: upright, a row of a stamp samples two rows of the raster, and a sparkle's
    /// rows are mostly clear, away from the middle of its star.
    /// </summary>
    private ReadOnlySpan<(int From, int To)> Rows(SKImage image, ReadOnlySpan<uint> texels, int stride)
    {
        if (_rowsOf != image)
        {
            _rowsOf = image;
            Array.Resize(ref _rows, image.Height);
            for (var y = 0; y < image.Height; y++)
            {
                var row = texels.Slice(y * stride, image.Width);
                var from = row.IndexOfAnyExcept(0u);
                _rows[y] = from < 0 ? (0, 0) : (from, row.LastIndexOfAnyExcept(0u) + 1);
            }
        }

        return _rows;
    }

    /// <summary>How many of the stamps show within the clip.</summary>
    private int Showing()
    {
        var count = 0;
        foreach (var box in _boxes)
        {
            count += box.IsEmpty ? 0 : 1;
        }

        return count;
    }

    /// <summary>The pixels that the boxes share, two at a time.</summary>
    private long Overlap()
    {
        var shared = 0L;
        for (var i = 0; i < _boxes.Count; i++)
        {
            for (var j = i + 1; j < _boxes.Count; j++)
            {
                var (one, other) = (_boxes[i], _boxes[j]);
                if (one.IntersectsWith(other))
                {
                    var both = SKRectI.Intersect(one, other);
                    shared += (long)both.Width * both.Height;
                }
            }
        }

        return shared;
    }

    /// <summary>From the raster's pixels to the canvas's, as the atlas places a stamp.</summary>
    private static SKMatrix Placed(SKRotationScaleMatrix place, SKMatrix toCanvas) =>
        SKMatrix.Concat(toCanvas, new SKMatrix(place.SCos, -place.SSin, place.TX, place.SSin, place.SCos, place.TY, 0, 0, 1));

    private static SKRectI Bounds(SKRect area) => new(
        (int)MathF.Floor(area.Left), (int)MathF.Floor(area.Top), (int)MathF.Ceiling(area.Right), (int)MathF.Ceiling(area.Bottom));

    /// <summary>
    /// The tint, premultiplied and rounded to whole steps of a channel, as the atlas holds it, in the order of the channels in
    /// memory.
    /// </summary>
    private static Vector128<int> Tint(SKColor tint, bool isBlueFirst)
    {
        var (first, third) = isBlueFirst ? (tint.Blue, tint.Red) : (tint.Red, tint.Blue);
        var alpha = tint.Alpha / 255f;
        return Vector128.Create(
            (int)((first * alpha) + 0.5f), (int)((tint.Green * alpha) + 0.5f), (int)((third * alpha) + 0.5f), tint.Alpha);
    }

    /// <summary>Rows of pixels enough for the stamps, kept from drawing to drawing and grown as need be.</summary>
    private Span<uint> Pixels(int width, int height, SKColorType colorType, out int stride)
    {
        if (_bitmap is null || _bitmap.Width < width || _bitmap.Height < height || _bitmap.ColorType != colorType)
        {
            var across = Math.Max(width, _bitmap?.Width ?? 0);
            var down = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(height, _bitmap?.Height ?? 0));
            _image?.Dispose();
            _bitmap?.Dispose();
            _bitmap = new SKBitmap(new SKImageInfo(across, down, colorType, SKAlphaType.Premul));
            using var shared = _bitmap.PeekPixels();
            _image = SKImage.FromPixels(shared);
        }

        stride = _bitmap.RowBytes / sizeof(uint);
        return MemoryMarshal.Cast<byte, uint>(_bitmap.GetPixelSpan());
    }

    /// <summary>
    /// Fills the box's pixels with the raster sampled as Skia samples it smoothly: at each pixel's middle, mapped into the
    /// raster, the four pixels around that point in proportion to their nearness, each clamped to the raster, then tinted.
    /// Pixels whose middles fall outside the raster, as those whose samples cannot reach the content, are left clear. Compiled
    /// in full, and before it is first taken (see <see cref="WideSteps"/>).
    /// </summary>
    /// <param name="columns">
    /// Where an upright stamp keeps what each step of eight pixels samples across, the same for every row: worked out once for
    /// the stamp rather than again in each of its rows, the same sums in the same order.
    /// </param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Sample(
        ReadOnlySpan<uint> texels,
        ReadOnlySpan<(int From, int To)> textureRows,
        (int Width, int Height, int Stride) texture,
        SKMatrix inverse,
        SKRect content,
        SKRectI box, Vector128<int> tint, int alpha, Span<uint> rows, int stride, Columns columns)
    {
        // Just below the raster's size, so that a point on its far edge truncates to its last pixel.
        var (textureWidth, textureHeight, textureStride) = texture;
        var lastX = Vector256.Create(MathF.BitDecrement(textureWidth));
        var lastY = Vector256.Create(MathF.BitDecrement(textureHeight));
        var half = Vector256.Create(0.5f);
        var (width, height) = (Vector256.Create((float)textureWidth), Vector256.Create((float)textureHeight));
        var tints = (Vector256.Create(tint[0]), Vector256.Create(tint[1]), Vector256.Create(tint[2]), Vector256.Create(tint[3]));
        var (acrossX, acrossY) = (Vector256.Create(inverse.ScaleX), Vector256.Create(inverse.SkewY));
        var rowLength = Vector256.Create(textureStride);
        var faded = Vector256.Create(alpha);
        var isUpright = inverse is { SkewX: 0, SkewY: 0 };
        if (isUpright)
        {
            // Upright, a pixel's place across the raster depends on its column alone, and its place down on its row alone.
            columns.Fit(box.Width);
            var rowU = (inverse.SkewX * (box.Top + 0.5f)) + inverse.TransX;
            for (var x = 0; x < box.Width; x += Lanes)
            {
                var centers = Vector256.Create((float)(box.Left + x)) + LaneCenters;
                var u = Vector256.FusedMultiplyAdd(acrossX, centers, Vector256.Create(rowU));
                var right = u + half;
                var fx = right - Vector256.Floor(right);
                Clamped(u - half, lastX).StoreUnsafe(ref columns.Firsts[0], (nuint)x);
                Clamped(right, lastX).StoreUnsafe(ref columns.Seconds[0], (nuint)x);
                fx.StoreUnsafe(ref columns.Shares[0], (nuint)x);
                (Vector256.GreaterThanOrEqual(u, Vector256<float>.Zero) & Vector256.LessThan(u, width))
                    .AsInt32().StoreUnsafe(ref columns.Within[0], (nuint)x);
            }
        }

        ref var texel = ref MemoryMarshal.GetReference(texels);
        for (var y = 0; y < box.Height; y++)
        {
            var middle = box.Top + y + 0.5f;
            var (rowU, rowV) = ((inverse.SkewX * middle) + inverse.TransX, (inverse.ScaleY * middle) + inverse.TransY);
            var (leftmost, rightmost) = (content.Left, content.Right);
            if (isUpright)
            {
                // The two rows of the raster that the whole row of the stamp samples.
                var (above, under) = (Row(rowV - 0.5f, textureHeight), Row(rowV + 0.5f, textureHeight));
                var (first, second) = (textureRows[above], textureRows[under]);
                (leftmost, rightmost) = (
                    first.From == first.To ? second.From
                        : second.From == second.To ? first.From
                        : Math.Min(first.From, second.From),
                    Math.Max(first.To, second.To));
                if (leftmost >= rightmost)
                {
                    continue;
                }
            }

            var across = Span(inverse.ScaleX, rowU, leftmost, rightmost, box);
            var down = Span(inverse.SkewY, rowV, content.Top, content.Bottom, box);
            var (from, to) = (Math.Max(across.From, down.From), Math.Min(across.To, down.To));
            var row = rows.Slice(y * stride, stride);
            if (isUpright)
            {
                SampleUpright(ref texel, columns, from, to, rowV, lastY, height, rowLength, tints, faded, row);
                continue;
            }

            for (var x = from - (from % Lanes); x < to; x += Lanes)
            {
                var centers = Vector256.Create((float)(box.Left + x)) + LaneCenters;
                var u = Vector256.FusedMultiplyAdd(acrossX, centers, Vector256.Create(rowU));
                var v = Vector256.FusedMultiplyAdd(acrossY, centers, Vector256.Create(rowV));
                var (right, below) = (u + half, v + half);
                var (fx, fy) = (right - Vector256.Floor(right), below - Vector256.Floor(below));
                var x0 = Clamped(u - half, lastX);
                var x1 = Clamped(right, lastX);
                var y0 = Clamped(v - half, lastY) * rowLength;
                var y1 = Clamped(below, lastY) * rowLength;
                var isWithin = Vector256.GreaterThanOrEqual(u, Vector256<float>.Zero) & Vector256.LessThan(u, width)
                    & Vector256.GreaterThanOrEqual(v, Vector256<float>.Zero) & Vector256.LessThan(v, height);
                Mixed(ref texel, (x0, x1, y0, y1), fx, fy, tints, faded, isWithin.AsInt32(), row[x..]);
            }
        }
    }

    /// <summary>
    /// One row of an upright stamp, from the steps of eight that its columns sample across and the place down that the whole
    /// row samples, each lane worked out as in a turned stamp's row.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SampleUpright(
        ref uint texel, Columns columns, int from, int to, float rowV, Vector256<float> lastY, Vector256<float> height,
        Vector256<int> rowLength, (Vector256<int>, Vector256<int>, Vector256<int>, Vector256<int>) tint,
        Vector256<int> faded, Span<uint> row)
    {
        var v = Vector256.Create(rowV);
        var isWithinDown = Vector256.GreaterThanOrEqual(v, Vector256<float>.Zero) & Vector256.LessThan(v, height);
        if (isWithinDown == Vector256<float>.Zero)
        {
            return;
        }

        var below = v + Vector256.Create(0.5f);
        var fy = below - Vector256.Floor(below);
        var y0 = Clamped(v - Vector256.Create(0.5f), lastY) * rowLength;
        var y1 = Clamped(below, lastY) * rowLength;
        for (var x = from - (from % Lanes); x < to; x += Lanes)
        {
            var x0 = Vector256.LoadUnsafe(ref columns.Firsts[0], (nuint)x);
            var x1 = Vector256.LoadUnsafe(ref columns.Seconds[0], (nuint)x);
            var fx = Vector256.LoadUnsafe(ref columns.Shares[0], (nuint)x);
            var isWithin = Vector256.LoadUnsafe(ref columns.Within[0], (nuint)x);
            Mixed(ref texel, (x0, x1, y0, y1), fx, fy, tint, faded, isWithin, row[x..]);
        }
    }

    /// <summary>
    /// Eight pixels of a row from the four pixels of the raster about each, at those offsets, in proportion to the fractions
    /// across and down, tinted and faded; those outside the raster cleared. Where all four samples are clear, the row is left.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Mixed(
        ref uint texel, (Vector256<int> X0, Vector256<int> X1, Vector256<int> Y0, Vector256<int> Y1) at, Vector256<float> fx,
        Vector256<float> fy, (Vector256<int>, Vector256<int>, Vector256<int>, Vector256<int>) tint, Vector256<int> faded,
        Vector256<int> isWithin, Span<uint> row)
    {
        var (p00, p10) = (Gather(ref texel, at.Y0 + at.X0), Gather(ref texel, at.Y0 + at.X1));
        var (p01, p11) = (Gather(ref texel, at.Y1 + at.X0), Gather(ref texel, at.Y1 + at.X1));
        if ((p00 | p10 | p01 | p11) == Vector256<int>.Zero)
        {
            return;
        }

        var (gx, gy) = (Vector256<float>.One - fx, Vector256<float>.One - fy);
        var (w00, w10, w01, w11) = (gx * gy, fx * gy, gx * fy, fx * fy);
        var (tint0, tint1, tint2, tint3) = tint;
        var mask = Vector256.Create(0xFF);
        var c0 = Mix(p00 & mask, p10 & mask, p01 & mask, p11 & mask, w00, w10, w01, w11, tint0, faded);
        var c1 = Mix(
            (p00 >> 8) & mask, (p10 >> 8) & mask, (p01 >> 8) & mask, (p11 >> 8) & mask, w00, w10, w01, w11, tint1, faded);
        var c2 = Mix(
            (p00 >> 16) & mask, (p10 >> 16) & mask, (p01 >> 16) & mask, (p11 >> 16) & mask, w00, w10, w01, w11, tint2, faded);
        var c3 = Mix(
            Vector256.ShiftRightLogical(p00, 24),
            Vector256.ShiftRightLogical(p10, 24),
            Vector256.ShiftRightLogical(p01, 24),
            Vector256.ShiftRightLogical(p11, 24),
            w00,
            w10,
            w01,
            w11,
            tint3,
            faded);
        ((c0 | (c1 << 8) | (c2 << 16) | (c3 << 24)) & isWithin).AsUInt32().CopyTo(row);
    }

    /// <summary>
    /// The pixels of a row, from the box's left, whose samples may reach into the content: where the coordinate that changes
    /// along the row by <paramref name="step"/> a pixel, from <paramref name="start"/> at the left edge, keeps within half a
    /// pixel of it. A pixel to spare on either side covers rounding.
    /// </summary>
    private static (int From, int To) Span(float step, float start, float low, float high, SKRectI box)
    {
        var (lowest, highest) = (low - 0.5f, high + 0.5f);
        if (step == 0)
        {
            return start >= lowest && start <= highest ? (0, box.Width) : (0, 0);
        }

        // The coordinate at the middle of the canvas's pixel column X is start + step * X.
        var (a, b) = ((lowest - start) / step, (highest - start) / step);
        var (first, last) = (MathF.Min(a, b) - box.Left - 0.5f, MathF.Max(a, b) - box.Left - 0.5f);
        var from = (int)Math.Clamp(MathF.Floor(first) - 1, 0, box.Width);
        var to = (int)Math.Clamp(MathF.Ceiling(last) + 2, 0, box.Width);
        return (from, Math.Max(from, to));
    }

    /// <summary>The row of the raster that a coordinate falls in, clamped to the raster, as the samples take it.</summary>
    private static int Row(float coordinate, int height) => (int)Math.Clamp(coordinate, 0, MathF.BitDecrement(height));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Clamped(Vector256<float> coordinate, Vector256<float> last) =>
        Vector256.ConvertToInt32(Vector256.Min(Vector256.Max(coordinate, Vector256<float>.Zero), last));

    /// <summary>
    /// One channel of the four samples in their proportions, tinted and faded, in whole steps, as the atlas works them out:
    /// the sample rounded to a whole step, times the tint's whole steps, then times the paint's alpha, each product over 256
    /// after adding 255, which rounds up. Worked out in floating point, a faint tint of 40 steps of alpha, under a paint of
    /// 217, came out two to three steps darker than the atlas's over most of a stamp: its premultiplied tint, 18.5 steps of
    /// red, is 19 to the atlas, and each fading rounds up a step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Mix(
        Vector256<int> p00, Vector256<int> p10, Vector256<int> p01, Vector256<int> p11,
        Vector256<float> w00, Vector256<float> w10, Vector256<float> w01, Vector256<float> w11, Vector256<int> tint,
        Vector256<int> alpha)
    {
        var sum = Vector256.ConvertToSingle(p00) * w00;
        sum = Vector256.FusedMultiplyAdd(Vector256.ConvertToSingle(p10), w10, sum);
        sum = Vector256.FusedMultiplyAdd(Vector256.ConvertToSingle(p01), w01, sum);
        sum = Vector256.FusedMultiplyAdd(Vector256.ConvertToSingle(p11), w11, sum);
        var steps = Vector256.Min(Vector256.ConvertToInt32(sum + Vector256.Create(0.5f)), Vector256.Create(255));
        var tinted = ((steps * tint) + Vector256.Create(255)) >>> 8;
        return ((tinted * alpha) + Vector256.Create(255)) >>> 8;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Gather(ref uint texel, Vector256<int> at) => Vector256.Create(
        (int)Unsafe.Add(ref texel, at.GetElement(0)),
        (int)Unsafe.Add(ref texel, at.GetElement(1)),
        (int)Unsafe.Add(ref texel, at.GetElement(2)),
        (int)Unsafe.Add(ref texel, at.GetElement(3)),
        (int)Unsafe.Add(ref texel, at.GetElement(4)),
        (int)Unsafe.Add(ref texel, at.GetElement(5)),
        (int)Unsafe.Add(ref texel, at.GetElement(6)),
        (int)Unsafe.Add(ref texel, at.GetElement(7)));

    /// <summary>
    /// What each column of an upright stamp samples across: the two pixels of a row of the raster, clamped, how far towards
    /// the second, and whether its middle lies within the raster. Kept from stamp to stamp and grown to the widest.
    /// </summary>
    internal sealed class Columns
    {
        public int[] Firsts { get; private set; } = [];

        public int[] Seconds { get; private set; } = [];

        public float[] Shares { get; private set; } = [];

        public int[] Within { get; private set; } = [];

        /// <summary>
        /// Room for so many pixels, in whole steps of eight, grown to a power of two: the shells of fireworks at rest, each a
        /// little larger than the last, took arrays of their own for every eight pixels that they grew by, 60 bytes a frame.
        /// </summary>
        public void Fit(int width)
        {
            if (Firsts.Length < width)
            {
                var room = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(width, Lanes));
                (Firsts, Seconds, Shares, Within) = (new int[room], new int[room], new float[room], new int[room]);
            }
        }
    }
}
