using SkiaSharp;

namespace Qel.Engine.Tests;

/// <summary>A raster blended onto the canvas's own pixels must come out as Skia's copy of it, bit for bit.</summary>
public sealed class PixelCopyTests
{
    private const int Side = 200;

    /// <summary>
    /// Widths with and without a tail past the runs of eight and four, places that the canvas's edge or the clip cuts, rasters
    /// that are opaque, or premultiplied with runs wholly clear, wholly opaque and of every alpha between, and paints that fade
    /// them from nothing to a step short of whole. Faded, an opaque raster is left to Skia.
    /// </summary>
    [Theory]
    [InlineData(37, 20, 30, false, false, 255)]
    [InlineData(64, 13, -5, false, false, 255)]
    [InlineData(29, 185, 170, false, true, 255)]
    [InlineData(80, -9, 60, false, true, 255)]
    [InlineData(40, 20, 30, true, false, 255)]
    [InlineData(43, 150, 150, true, true, 255)]
    [InlineData(37, 20, 30, false, false, 0)]
    [InlineData(64, 13, -5, false, false, 1)]
    [InlineData(29, 185, 170, false, true, 128)]
    [InlineData(83, -9, 60, false, true, 200)]
    [InlineData(46, 20, 30, false, false, 254)]
    [InlineData(40, 20, 30, true, false, 128)]
    public void A_raster_copied_onto_the_canvas_s_own_pixels_comes_out_as_Skia_copies_it(
        int width, int left, int top, bool isOpaque, bool isClipped, byte alpha)
    {
        var random = new System.Random(width);
        using var image = Raster(random, width, height: 50, isOpaque);
        using var under = Raster(random, Side, Side, isOpaque: false);
        using var bySkia = Canvas(under);
        using var byCopy = Canvas(under);
        if (isClipped)
        {
            bySkia.Canvas.ClipRect(new SKRect(30, 40, 171, 190));
            byCopy.Canvas.ClipRect(new SKRect(30, 40, 171, 190));
        }

        using var paint = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
        bySkia.Canvas.DrawImage(image, left, top, SKSamplingOptions.Default, paint);

        var (isLeft, before) = (isOpaque && alpha is > 0 and < 255, Pixels(byCopy));
        Assert.Equal(!isLeft, PixelCopy.TryDraw(byCopy.Canvas, image, left, top, alpha));
        Assert.Equal(isLeft ? before : Pixels(bySkia), Pixels(byCopy));
    }

    /// <summary>
    /// A snapshot shares the surface's pixels until it is drawn on: one taken before a drawing that holds the surface keeps
    /// its pixels however many rasters that drawing blends on, and one taken after it keeps them from the rasters that follow.
    /// </summary>
    [Fact]
    public void Snapshots_taken_before_and_after_a_drawing_that_holds_the_surface_keep_their_pixels()
    {
        var random = new System.Random(5);
        using var under = Raster(random, Side, Side, isOpaque: false);
        using var surface = Canvas(under);
        var untouched = Pixels(surface);
        using var before = surface.Snapshot();
        using var image = Raster(random, 40, 30, isOpaque: false);
        using var bySkia = Canvas(under);
        var held = PixelCopy.Hold(surface.Canvas);
        foreach (var (left, top) in new[] { (10, 20), (90, 5), (120, 150) })
        {
            bySkia.Canvas.DrawImage(image, left, top, SKSamplingOptions.Default);
            Assert.True(PixelCopy.TryDraw(surface.Canvas, image, left, top));
        }

        PixelCopy.Release(held);
        using var after = surface.Snapshot();
        var drawn = Pixels(bySkia);
        Assert.True(PixelCopy.TryDraw(surface.Canvas, image, 60, 60));

        Assert.Equal(untouched, Pixels(before));
        Assert.Equal(drawn, Pixels(after));
    }

    /// <summary>
    /// Rasters blended onto canvases in turn, one of them made where another was just let go, each land on that canvas's own
    /// pixels and nowhere else.
    /// </summary>
    [Fact]
    public void Rasters_blended_onto_canvases_in_turn_land_on_each_canvas_s_own_pixels()
    {
        var random = new System.Random(7);
        using var under = Raster(random, Side, Side, isOpaque: false);
        using var image = Raster(random, 40, 30, isOpaque: false);
        var gone = Canvas(under);
        Assert.True(PixelCopy.TryDraw(gone.Canvas, image, 0, 0));
        gone.Dispose();
        using var one = Canvas(under);
        using var other = Canvas(under);
        using var bySkiaOne = Canvas(under);
        using var bySkiaOther = Canvas(under);
        foreach (var (left, top) in new[] { (10, 20), (90, 5), (120, 150) })
        {
            Assert.True(PixelCopy.TryDraw(one.Canvas, image, left, top));
            bySkiaOne.Canvas.DrawImage(image, left, top, SKSamplingOptions.Default);
            Assert.True(PixelCopy.TryDraw(other.Canvas, image, top, left));
            bySkiaOther.Canvas.DrawImage(image, top, left, SKSamplingOptions.Default);
        }

        Assert.Equal(Pixels(bySkiaOne), Pixels(one));
        Assert.Equal(Pixels(bySkiaOther), Pixels(other));
    }

    [Fact]
    public void A_canvas_clipped_to_a_region_of_several_rectangles_is_left_to_Skia()
    {
        var random = new System.Random(1);
        using var image = Raster(random, 40, 40, isOpaque: false);
        using var under = Raster(random, Side, Side, isOpaque: false);
        using var surface = Canvas(under);
        using var region = new SKRegion(new SKRectI(0, 0, 50, 50));
        region.Op(new SKRectI(60, 60, 120, 120), SKRegionOperation.Union);
        surface.Canvas.ClipRegion(region);
        var before = Pixels(surface);

        Assert.False(PixelCopy.TryDraw(surface.Canvas, image, 20, 20));
        Assert.Equal(before, Pixels(surface));
    }

    /// <summary>
    /// The ways of laying a run over: the one taken on this processor, and each width of step, whichever it takes.
    /// </summary>
    public static TheoryData<string> Ways => ["chosen", "by four", "by eight"];

    /// <summary>
    /// Runs of every length up to past eight steps of eight, from every place within a step, of pixels clear, opaque and of
    /// any alpha, singly and in runs longer than a step, over any pixels: each must come out as the one-pixel sum lays it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ways))]
    public void A_run_laid_over_comes_out_as_each_pixel_laid_over_alone(string way)
    {
        var random = new System.Random(27);
        for (var length = 0; length <= 70; length++)
        {
            for (var offset = 0; offset < 8; offset++)
            {
                var source = new uint[offset + length];
                for (var i = 0; i < source.Length; i++)
                {
                    // Runs of one alpha, long and short, as a picture's clear margins and opaque middle give.
                    var alpha = random.Next(6) == 0 || i == 0 ? random.Next(4) switch { 0 => 0, 1 => 255, _ => random.Next(256) }
                        : (int)(source[i - 1] >> 24);
                    uint Channel() => (uint)random.Next(alpha + 1);
                    source[i] = ((uint)alpha << 24) | (Channel() << 16) | (Channel() << 8) | Channel();
                }

                var under = Enumerable.Range(0, source.Length).Select(_ => (uint)random.NextInt64(1L << 32)).ToArray();
                var expected = under.Select((pixel, i) => i < offset ? pixel : PixelCopy.Over(source[i], pixel)).ToArray();
                var target = under.ToArray();
                Span<uint> run = target.AsSpan(offset);
                ReadOnlySpan<uint> over = source.AsSpan(offset);
                switch (way)
                {
                    case "by four":
                        PixelCopy.OverFour(run, over);
                        break;
                    case "by eight":
                        PixelCopy.OverEight(run, over);
                        break;
                    default:
                        PixelCopy.Over(run, over);
                        break;
                }

                Assert.True(expected.SequenceEqual(target), $"{length} pixels from {offset}");
            }
        }
    }

    /// <summary>
    /// Runs of every length up to past five steps of eight, of pixels clear, opaque and of any alpha, faded by alphas low,
    /// middling and high: the steps of eight, then the rest of the run, and the run left to whichever steps are ready, each as
    /// each pixel faded alone.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(131)]
    [InlineData(254)]
    public void A_run_faded_over_comes_out_as_each_pixel_faded_alone(byte alpha)
    {
        var random = new System.Random(alpha);
        for (var length = 0; length <= 40; length++)
        {
            var source = new uint[length];
            for (var i = 0; i < length; i++)
            {
                var opacity = random.Next(3) switch { 0 => 0, 1 => 255, _ => random.Next(256) };
                uint Channel() => (uint)random.Next(opacity + 1);
                source[i] = ((uint)opacity << 24) | (Channel() << 16) | (Channel() << 8) | Channel();
            }

            var under = Enumerable.Range(0, length).Select(_ => (uint)random.NextInt64(1L << 32)).ToArray();
            var expected = under.Select((pixel, i) => PixelCopy.Faded(source[i], pixel, alpha + 1u)).ToArray();
            var (chosen, stepped) = (under.ToArray(), under.ToArray());
            PixelCopy.Faded(chosen, source, alpha);
            if (length > 0 && System.Runtime.Intrinsics.Vector256.IsHardwareAccelerated)
            {
                var taken = PixelCopy.FadedEight(ref stepped[0], ref source[0], length, alpha + 1u);
                PixelCopy.Faded(stepped.AsSpan(taken), source.AsSpan(taken), alpha);
            }
            else
            {
                PixelCopy.Faded(stepped, source, alpha);
            }

            Assert.True(expected.SequenceEqual(chosen), $"{length} pixels");
            Assert.True(expected.SequenceEqual(stepped), $"{length} pixels by eight");
        }
    }

    /// <summary>
    /// Compiled on another thread, the steps of eight are taken soon after the first copy, where the processor has them.
    /// </summary>
    [Fact]
    public void The_steps_of_eight_come_to_be_taken_where_the_processor_has_them()
    {
        PixelCopy.Over([0], [0]);

        if (!System.Runtime.Intrinsics.Vector256.IsHardwareAccelerated)
        {
            Assert.False(WideSteps.AreReady);
            return;
        }

        Assert.True(SpinWait.SpinUntil(() => WideSteps.AreReady, TimeSpan.FromSeconds(10)));
    }

    /// <summary>Premultiplied pixels whose rows are by turns clear, opaque, and of any alpha.</summary>
    private static SKImage Raster(System.Random random, int width, int height, bool isOpaque)
    {
        var pixels = new uint[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var alpha = isOpaque ? 255 : (i / width % 3) switch { 0 => 0, 1 => 255, _ => random.Next(256) };
            if (!isOpaque && i / width % 3 != 2 && random.Next(12) == 0)
            {
                alpha = random.Next(256);
            }

            uint Channel() => (uint)random.Next(alpha + 1);
            pixels[i] = ((uint)alpha << 24) | (Channel() << 16) | (Channel() << 8) | Channel();
        }

        var info = new SKImageInfo(
            width, height, SKImageInfo.PlatformColorType, isOpaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        return SKImage.FromPixelCopy(info, System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()), width * 4);
    }

    private static SKSurface Canvas(SKImage under)
    {
        var surface = SKSurface.Create(new SKImageInfo(Side, Side));
        surface.Canvas.DrawImage(under, 0, 0, SKSamplingOptions.Default);
        return surface;
    }

    private static uint[] Pixels(SKSurface surface)
    {
        using var pixels = surface.PeekPixels();
        return pixels.GetPixelSpan<uint>().ToArray();
    }

    private static uint[] Pixels(SKImage image)
    {
        using var pixels = image.PeekPixels();
        return pixels.GetPixelSpan<uint>().ToArray();
    }
}
