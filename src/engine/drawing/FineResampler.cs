using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Resamples a picture's raster upright onto pixels of the canvas's own grid, bilinearly and in floating point, in a tint and
/// a wash towards white, as Skia's precise pipeline works them out. Skia takes that pipeline for any image drawn through a
/// colour filter, at about 19 ns a pixel here, where its fast one, which weighs its samples to a sixteenth, comes out as much
/// as 16 steps of a channel off it. Worked out along the rows first and then down, these pixels cost a third of that, and
/// come out, blended on, within two steps of the precise pipeline's. A turn needs each pixel worked out on its own, which
/// <see cref="TurnedRaster"/> does for a turned picture whose edges are clear. Where it can, <see cref="UprightRaster"/> puts
/// such a picture down instead, without the copy; this is for what it leaves, as a canvas on the graphics card.
/// </summary>
internal static class FineResampler
{
    /// <summary>
    /// The picture's pixels over <paramref name="place"/>, premultiplied and transparent where it puts nothing, to be copied
    /// onto the canvas there.
    /// </summary>
    /// <param name="toImage">From the canvas's pixels to the image's: a scale and a move, with no turn.</param>
    /// <param name="multiply">What red, green and blue are multiplied by, from 0 to 1.</param>
    /// <param name="add">What is added to each of them where the picture is opaque, from 0 to 1.</param>
    public static SKImage Resample(SKImage image, SKMatrix toImage, SKRectI place, Vector3 multiply, float add)
    {
        using var source = image.PeekPixels();
        var (width, height) = (place.Width, place.Height);
        var pixels = ArrayPool<uint>.Shared.Rent(width * height);
        try
        {
            var within = pixels.AsSpan(0, width * height);
            within.Clear();

            // As a lighting filter would: each channel times the multiplier, plus the addition times alpha.
            var times = source.ColorType == SKColorType.Bgra8888
                ? Vector128.Create(multiply.Z, multiply.Y, multiply.X, 1)
                : Vector128.Create(multiply.X, multiply.Y, multiply.Z, 1);
            var look = new Look(times, Vector128.Create(add, add, add, 0));
            Upright(source, toImage, place, look, within);

            var info = new SKImageInfo(width, height, source.ColorType, SKAlphaType.Premul);
            return SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(within), width * sizeof(uint));
        }
        finally
        {
            ArrayPool<uint>.Shared.Return(pixels);
        }
    }

    /// <summary>Along the rows first, and then down, each row of the image resampled across once.</summary>
    private static void Upright(SKPixmap source, SKMatrix toImage, SKRectI place, Look look, Span<uint> pixels)
    {
        var texels = source.GetPixelSpan<uint>();
        var stride = source.RowBytes / sizeof(uint);

        // Skia's images answer their size through a call out of managed code.
        var (imageWidth, imageHeight) = (source.Width, source.Height);
        var (width, height) = (place.Width, place.Height);
        var columns = ArrayPool<Sample>.Shared.Rent(width);
        var rows = ArrayPool<Vector128<float>>.Shared.Rent(2 * width);
        try
        {
            var (from, to) = Samples(columns.AsSpan(0, width), place.Left, toImage.ScaleX, toImage.TransX, imageWidth);

            // The two rows of the image last resampled across, by their index.
            var upperRow = rows.AsSpan(0, width);
            var lowerRow = rows.AsSpan(width, width);
            var (upperIndex, lowerIndex) = (-1, -1);
            ref var first = ref MemoryMarshal.GetReference(texels);
            for (var y = 0; y < height; y++)
            {
                var v = (toImage.ScaleY * (place.Top + y + 0.5f)) + toImage.TransY - 0.5f;
                if (v <= -1 || v >= imageHeight)
                {
                    continue;
                }

                var top = (int)(v + 1) - 1;
                var (upper, lower) = (Math.Max(top, 0), Math.Min(top + 1, imageHeight - 1));
                if (upper == lowerIndex)
                {
                    // Moving down by a row of the image, the lower row becomes the upper.
                    var swapped = upperRow;
                    upperRow = lowerRow;
                    lowerRow = swapped;
                    (upperIndex, lowerIndex) = (lowerIndex, -1);
                }

                if (upper != upperIndex)
                {
                    Across(ref Unsafe.Add(ref first, upper * stride), columns, upperRow, from, to);
                    upperIndex = upper;
                }

                if (lower != lowerIndex)
                {
                    Across(ref Unsafe.Add(ref first, lower * stride), columns, lowerRow, from, to);
                    lowerIndex = lower;
                }

                var down = v - top;
                var row = pixels.Slice(y * width, width);
                for (var x = from; x < to; x++)
                {
                    var (above, below) = (upperRow[x], lowerRow[x]);
                    if (Vector128.EqualsAll(above + below, Vector128<float>.Zero))
                    {
                        continue;
                    }

                    row[x] = look.Pack(above + ((below - above) * down));
                }
            }
        }
        finally
        {
            ArrayPool<Sample>.Shared.Return(columns);
            ArrayPool<Vector128<float>>.Shared.Return(rows);
        }
    }

    /// <summary>
    /// Where each pixel's middle samples the image along one axis: the two pixels about it, clamped to the image's edges as
    /// Skia clamps them, and how far it lies from the first to the second.
    /// </summary>
    /// <returns>The pixels that take in some of the image, from the first to one past the last.</returns>
    private static (int From, int To) Samples(Span<Sample> samples, int start, float scale, float move, int length)
    {
        var (from, to) = (samples.Length, 0);
        for (var i = 0; i < samples.Length; i++)
        {
            var u = (scale * (start + i + 0.5f)) + move - 0.5f;
            if (u <= -1 || u >= length)
            {
                continue;
            }

            var left = (int)(u + 1) - 1;
            samples[i] = new Sample(Math.Max(left, 0), Math.Min(left + 1, length - 1), u - left);
            (from, to) = (Math.Min(from, i), i + 1);
        }

        return (from, Math.Max(from, to));
    }

    /// <summary>Resamples a row of the image across, into colours of 0 to 255 for each pixel.</summary>
    private static void Across(ref uint texels, Sample[] columns, Span<Vector128<float>> row, int from, int to)
    {
        for (var x = from; x < to; x++)
        {
            var (left, right, share) = columns[x];
            var (first, second) = (Unsafe.Add(ref texels, left), Unsafe.Add(ref texels, right));
            if ((first | second) == 0)
            {
                row[x] = Vector128<float>.Zero;
                continue;
            }

            var start = Channels(first);
            row[x] = start + ((Channels(second) - start) * share);
        }
    }

    private static Vector128<float> Channels(uint pixel)
    {
        var bytes = Vector128.CreateScalarUnsafe(pixel).AsByte();
        var whole = Sse41.IsSupported
            ? Sse41.ConvertToVector128Int32(bytes)
            : Vector128.WidenLower(Vector128.WidenLower(bytes)).AsInt32();
        return Vector128.ConvertToSingle(whole);
    }

    /// <summary>Rounds the colour to bytes, as Skia stores what it works out in floating point.</summary>
    private static uint Pack(Vector128<float> color)
    {
        var rounded = color + Vector128.Create(0.5f);
        if (Sse2.IsSupported)
        {
            var whole = Sse2.ConvertToVector128Int32WithTruncation(rounded);
            var words = Sse2.PackSignedSaturate(whole, whole);
            return Sse2.PackUnsignedSaturate(words, words).AsUInt32().ToScalar();
        }

        var clamped = Vector128.ConvertToInt32(Vector128.Min(rounded, Vector128.Create(255f)));
        return Vector128.Narrow(Vector128.Narrow(clamped, clamped), Vector128<short>.Zero).AsByte().AsUInt32().ToScalar();
    }

    private readonly record struct Sample(int Left, int Right, float Share);

    /// <param name="Times">What each channel is multiplied by, in the order of the pixels' bytes.</param>
    /// <param name="Plus">What is added to each colour for each step of alpha.</param>
    private readonly record struct Look(Vector128<float> Times, Vector128<float> Plus)
    {
        /// <summary>The colour in the look, as a lighting filter works it out, stored in bytes.</summary>
        public uint Pack(Vector128<float> color) =>
            FineResampler.Pack((color * Times) + (Plus * Vector128.Create(color.GetElement(3))));
    }
}
