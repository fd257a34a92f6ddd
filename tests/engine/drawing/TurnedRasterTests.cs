using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;
using SkiaSharp;

namespace Qel.Engine.Tests;

/// <summary>A turned image resampled on the processor: as Skia would draw it, and alike however the drawing is cut.</summary>
public sealed class TurnedRasterTests
{
    private const int Side = 120;

    /// <summary>Soft and sharp parts in every channel, off the image's clear edges.</summary>
    private static readonly SKImage Art = Make(canvas =>
    {
        using var glow = SKShader.CreateRadialGradient(
            new SKPoint(50, 60), 45, [SKColors.Gold, SKColors.Teal.WithAlpha(90), SKColors.Transparent], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = glow, IsAntialias = true };
        canvas.DrawCircle(50, 60, 45, paint);
        paint.Shader = null;
        paint.Color = SKColors.Crimson.WithAlpha(200);
        canvas.DrawRect(70, 15, 35, 12, paint);
        paint.Color = SKColors.White;
        canvas.DrawCircle(88, 90, 9, paint);
    });

    /// <summary>Turns and scales of a label on a wheel, a coin shrunk to a third and a picture magnified past twice.</summary>
    public static TheoryData<float, float, byte> Placings => new()
    {
        { 20, 1, 255 },
        { 37, 0.83f, 255 },
        { -133.3f, 1.17f, 255 },
        { 90.5f, 2.4f, 255 },
        { 5, 0.35f, 255 },
        { -45, 1, 128 },
    };

    [Theory]
    [MemberData(nameof(Placings))]
    public void A_turned_image_comes_out_within_two_steps_of_a_channel_of_Skias_own_drawing(
        float degrees, float scale, byte alpha)
    {
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
        using var skia = Draw(degrees, scale, canvas => canvas.DrawImage(Art, Whole, Painter.Smooth, paint));
        using var ours = Draw(degrees, scale, canvas => Assert.True(TurnedRaster.TryDraw(canvas, Art, Whole, null, paint)));

        var (expected, actual) = (Pixels(skia), Pixels(ours));
        var worst = Enumerable.Range(0, expected.Length).Max(i => Distance(expected[i], actual[i]));
        var off = Enumerable.Range(0, expected.Length).Count(i => expected[i] != actual[i]);
        Assert.True(worst <= 2, $"{off} pixels off, the worst by {worst}");
    }

    /// <summary>
    /// Drawn over again under clips that start anywhere, as strips of a banded drawing and the damage of a partial one do, the
    /// image puts down in each what a whole drawing puts down there, bit for bit.
    /// </summary>
    [Fact]
    public void A_turned_image_cut_by_any_clip_comes_out_as_drawn_whole()
    {
        using var paint = new SKPaint();
        using var whole = Draw(33, 1.3f, canvas => TurnedRaster.TryDraw(canvas, Art, Whole, null, paint));
        var expected = Pixels(whole);
        SKRectI[] clips =
            [new(0, 0, 151, 300), new(151, 0, 300, 300), new(37, 113, 229, 114), new(99, 41, 100, 260), new(140, 7, 173, 296)];
        foreach (var clip in clips)
        {
            using var cut = Draw(33, 1.3f, canvas => TurnedRaster.TryDraw(canvas, Art, Whole, null, paint), (whole, clip));
            Assert.Equal(expected, Pixels(cut));
        }
    }

    /// <summary>
    /// Told which of the image's pixels are not wholly transparent, the resampling works out only the places that sample them,
    /// and puts down what it puts down without being told, bit for bit, for every turn and scale, faded or not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placings))]
    public void A_turned_image_kept_to_its_content_comes_out_as_drawn_whole(float degrees, float scale, byte alpha)
    {
        var content = RasterCache.Survey(Art).Content;
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
        using var whole = Draw(degrees, scale, canvas => Assert.True(TurnedRaster.TryDraw(canvas, Art, Whole, null, paint)));
        using var kept = Draw(
            degrees, scale, canvas => Assert.True(TurnedRaster.TryDraw(canvas, Art, Whole, null, paint, content: content)));
        Assert.Equal(Pixels(whole), Pixels(kept));
    }

    /// <summary>
    /// Told the bounds of its pixels that are not wholly transparent, an image is drawn as it is without them, bit for bit,
    /// whether they keep as far from its edges as a drawing that smooths them needs, only as far as one that does not, or
    /// reach them: colour one pixel off the top and two off the left is clear enough unsmoothed, and not smoothed.
    /// </summary>
    [Fact]
    public void An_image_told_its_content_is_drawn_as_without_whatever_its_edges()
    {
        var nearEdge = Make(canvas =>
        {
            using var paint = new SKPaint { Color = SKColors.SeaGreen.WithAlpha(180) };
            canvas.DrawRect(2, 1, 60, 40, paint);
        });
        SKImage[] images = [Art, nearEdge, .. Edged];
        foreach (var image in images)
        {
            var content = RasterCache.Survey(image).Content;
            foreach (var (degrees, scale, isSmoothed) in new[] { (20f, 1f, true), (20f, 1f, false), (-133.3f, 0.5f, true) })
            {
                using var paint = new SKPaint { IsAntialias = isSmoothed };
                using var whole = Draw(degrees, scale, canvas => TurnedRaster.TryDraw(canvas, image, Whole, null, paint));
                using var told = Draw(
                    degrees, scale, canvas => TurnedRaster.TryDraw(canvas, image, Whole, null, paint, content: content));
                Assert.True(Pixels(whole).AsSpan().SequenceEqual(Pixels(told)), $"turned {degrees}, scaled {scale}, {content}");
            }
        }
    }

    /// <summary>
    /// Colour up to the image's edges, where Skia stretches it beyond them and smooths the edges of the rectangle it fills: a
    /// coin as wide as its raster, and a frame round it; also on the outermost row only, and a raster narrower than two rims.
    /// </summary>
    private static readonly SKImage[] Edged =
    [
        Make(canvas =>
        {
            using var paint = new SKPaint { Color = SKColors.Goldenrod, IsAntialias = true };
            canvas.DrawOval(Side / 2f, Side / 2f, Side / 2f - 0.4f, Side / 2f - 0.2f, paint);
        }),
        Make(canvas =>
        {
            canvas.DrawImage(Art, 0, 0, SKSamplingOptions.Default);
            using var frame = new SKPaint
            {
                Color = SKColors.DarkViolet.WithAlpha(220), Style = SKPaintStyle.Stroke, StrokeWidth = 3
            };
            canvas.DrawRect(1.5f, 1.5f, Side - 3, Side - 3, frame);
        }),
        Make(canvas =>
        {
            using var red = new SKPaint { Color = SKColors.Red };
            canvas.DrawRect(30, 0, 40, 1, red);
        }),
    ];

    /// <summary>
    /// Over a hundred turns each, shown about the size it was made at as a raster is, smoothed or not, an image with colour
    /// along its edges comes out as Skia draws it: within two steps of a channel inside, as any turned image, and three along
    /// its smoothed edges, where a pixel is sampled, scaled by its coverage and blended, each rounded (one pixel of the 300
    /// drawings was three off). An edge stretched or covered amiss puts tens of steps off.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_image_coloured_to_its_edges_comes_out_as_Skia_draws_it(int kind)
    {
        var random = new System.Random(27 + kind);
        for (var i = 0; i < 100; i++)
        {
            var (degrees, scale) = ((random.NextSingle() * 360) - 180, 0.9f + (random.NextSingle() * 0.2f));
            using var paint = new SKPaint { IsAntialias = i % 3 != 0 };
            using var skia = Draw(degrees, scale, canvas => canvas.DrawImage(Edged[kind], Whole, Painter.Smooth, paint));
            using var ours = Draw(
                degrees, scale, canvas => Assert.True(TurnedRaster.TryDraw(canvas, Edged[kind], Whole, null, paint)));
            var (expected, actual) = (Pixels(skia), Pixels(ours));
            var worst = Enumerable.Range(0, expected.Length).Max(p => Distance(expected[p], actual[p]));
            Assert.True(worst <= 3, $"turned {degrees} degrees, scaled {scale}: off by {worst}");
        }
    }

    /// <summary>
    /// Faded or tinted, the edges would be rounded once more than Skia rounds them, three steps off in places: such an image
    /// with colour along its edges is left to Skia, and one with clear edges is not.
    /// </summary>
    [Fact]
    public void An_image_coloured_to_its_edges_under_a_faded_or_tinted_paint_is_left_to_Skia()
    {
        using var tint = SKColorFilter.CreateLighting(SKColors.Orange, SKColors.Black);
        using var surface = SKSurface.Create(new SKImageInfo(300, 300));
        surface.Canvas.RotateDegrees(10);
        foreach (var paint in new[] { new SKPaint { Color = SKColors.White.WithAlpha(150) }, new SKPaint { ColorFilter = tint } })
        {
            using (paint)
            {
                Assert.False(TurnedRaster.TryDraw(surface.Canvas, Edged[0], Whole, null, paint));
                Assert.True(TurnedRaster.TryDraw(surface.Canvas, Art, Whole, null, paint));
            }
        }
    }

    /// <summary>
    /// Cut by any clip, an image coloured to its edges puts down what a whole drawing does, bit for bit, along the edges too:
    /// Skia's own drawing moves them a little where a clip cuts them, so their coverage must be worked out whole.
    /// </summary>
    [Fact]
    public void An_image_coloured_to_its_edges_cut_by_any_clip_comes_out_as_drawn_whole()
    {
        using var paint = new SKPaint { IsAntialias = true };
        using var whole = Draw(33, 1.3f, canvas => TurnedRaster.TryDraw(canvas, Edged[1], Whole, null, paint));
        var expected = Pixels(whole);
        SKRectI[] clips =
            [new(0, 0, 151, 300), new(151, 0, 300, 300), new(37, 113, 229, 114), new(99, 41, 100, 260), new(140, 7, 173, 296)];
        foreach (var clip in clips)
        {
            using var cut = Draw(33, 1.3f, canvas => TurnedRaster.TryDraw(canvas, Edged[1], Whole, null, paint), (whole, clip));
            Assert.Equal(expected, Pixels(cut));
        }
    }

    /// <summary>
    /// Blended straight onto the canvas's pixels, a turned image comes out bit for bit as copied on by Skia, smoothed or not,
    /// faded or not, with clear edges or coloured to them, under clips that cut it anywhere or miss it.
    /// </summary>
    [Fact]
    public void A_turned_image_blended_straight_onto_the_pixels_comes_out_as_copied_on_by_Skia()
    {
        var random = new System.Random(61);
        SKImage[] images = [Art, .. Edged];
        for (var i = 0; i < 80; i++)
        {
            var (image, degrees, scale) =
                (images[i % images.Length], (random.NextSingle() * 360) - 180, 0.6f + random.NextSingle());
            using var paint = new SKPaint
            {
                IsAntialias = i % 3 != 0,
                Color = SKColors.White.WithAlpha(i % 5 == 0 ? (byte)140 : (byte)255)
            };
            var left = random.Next(0, 200);
            var clip = i % 4 == 0 ? (SKRectI?)null : new SKRectI(left, random.Next(0, 200), left + random.Next(1, 150), 300);
            using var copied = Draw(degrees, scale, canvas => TurnedRaster.TryDraw(canvas, image, Whole, null, paint), Cut(clip));
            using var blended = Draw(
                degrees, scale, canvas => TurnedRaster.TryDraw(canvas, image, Whole, null, paint, mayReach: true), Cut(clip));
            Assert.True(
                Pixels(copied).AsSpan().SequenceEqual(Pixels(blended)),
                $"turned {degrees} degrees, scaled {scale}, cut to {clip}");
        }

        (SKImage, SKRectI)? Cut(SKRectI? clip) => clip is { } rect ? (Blank, rect) : null;
    }

    /// <summary>
    /// Rows sampled four pixels at a time come out as sampled one at a time, to the bit: across soft and clear parts, at any
    /// slant and scale, and where the places run in from beyond the image or out past its last column or row.
    /// </summary>
    [Fact]
    public void A_row_sampled_four_pixels_at_a_time_comes_out_as_one_at_a_time()
    {
        Assert.True(SpinWait.SpinUntil(() => WideSteps.AreReady, TimeSpan.FromSeconds(10)));
        if (!Avx2.IsSupported)
        {
            // Without 256-bit vectors of integers every row is sampled a pixel at a time.
            return;
        }

        using var pixels = Art.PeekPixels();
        var source = pixels.GetPixelSpan<uint>();
        var stride = pixels.RowBytes / 4;
        var (lastX, lastY) = ((uint)Art.Width - 1, (uint)Art.Height - 1);

        // Places and steps in the image's pixels: from the top left corner downwards, in from the left and the top, out past
        // the right and the bottom, backwards and nearly along a column; then rows from anywhere around the image.
        var random = new System.Random(17);
        (double U, double V, double AlongU, double AlongV)[] rows =
        [
            (0, 0, 0.71, 0.69), (-9.3, 40.2, 1.37, 0.11), (60.5, -7.75, -0.23, 1.9), (100.1, 77.7, 0.41, 0.37),
            (118.2, 20.3, -1.83, 0.52), (33.3, 3.9, 0.004, 1.17), (7.06, 116.4, 0.5, -0.003),
            .. Enumerable.Range(0, 60).Select(_ => (
                (random.NextDouble() * 140) - 10, (random.NextDouble() * 140) - 10,
                (random.NextDouble() * 4) - 2, (random.NextDouble() * 4) - 2)),
        ];
        foreach (var (u, v, alongU, alongV) in rows)
        {
            var (place, step) = (((long)(u * 65536), (long)(v * 65536)), ((long)(alongU * 65536), (long)(alongV * 65536)));
            var sampled = new uint[63];
            var end = TurnedRaster.SampleFours(
                ref MemoryMarshal.GetReference(source), stride, lastX, lastY, ref sampled[0], (1, 63), place, step);
            Assert.Equal(61, end);
            for (var x = 1; x < end; x++)
            {
                var (atU, atV) = (place.Item1 + (step.Item1 * (x - 1)), place.Item2 + (step.Item2 * (x - 1)));
                var expected = TurnedRaster.SampleAt(ref MemoryMarshal.GetReference(source), stride, lastX, lastY, atU, atV);
                Assert.True(expected == sampled[x], $"pixel {x} of the row from ({u}, {v}) by ({alongU}, {alongV})");
            }
        }
    }

    /// <summary>
    /// A recording, as bands play back, holds each turned image that it took until it is played: drawings made meanwhile, in
    /// any order of sizes, must not write over their pixels.
    /// </summary>
    [Fact]
    public void Turned_images_held_by_a_recording_keep_their_pixels_until_played()
    {
        using var paint = new SKPaint();
        (float Degrees, float Scale)[] placings = [(20, 1), (-133.3f, 1.17f), (90.5f, 2.4f), (37, 0.83f)];
        using var direct = SKSurface.Create(new SKImageInfo(300, 300));
        foreach (var (degrees, scale) in placings)
        {
            Place(direct.Canvas, degrees, scale, canvas => TurnedRaster.TryDraw(canvas, Art, Whole, null, paint));
        }

        using var recorder = new SKPictureRecorder();
        var recording = recorder.BeginRecording(SKRect.Create(300, 300));
        foreach (var (degrees, scale) in placings)
        {
            Place(recording, degrees, scale, canvas => TurnedRaster.TryDraw(canvas, Art, Whole, null, paint));
        }

        using var recorded = recorder.EndRecording();
        using (var meanwhile = SKSurface.Create(new SKImageInfo(300, 300)))
        {
            foreach (var (degrees, scale) in placings.Reverse())
            {
                Place(meanwhile.Canvas, -degrees, scale, canvas => TurnedRaster.TryDraw(canvas, Art, Whole, null, paint));
            }
        }

        using var played = SKSurface.Create(new SKImageInfo(300, 300));
        played.Canvas.DrawPicture(recorded);
        using var expected = direct.Snapshot();
        using var actual = played.Snapshot();
        Assert.Equal(Pixels(expected), Pixels(actual));
    }

    /// <summary>
    /// The resampled pixels lie outside the managed heap: held there, even briefly, pictures of a few tens of kilobytes in
    /// every frame set off collections of the whole heap that held frames up.
    /// </summary>
    [Fact]
    public void Resampling_takes_nothing_from_the_managed_heap_for_its_pixels()
    {
        using var paint = new SKPaint();
        using var surface = SKSurface.Create(new SKImageInfo(300, 300));
        Place(surface.Canvas, 10, 1, canvas => TurnedRaster.TryDraw(canvas, Art, Whole, null, paint));
        var before = GC.GetAllocatedBytesForCurrentThread();

        // Ever larger, so that none of them can be given a buffer that an earlier one gave back.
        for (var scale = 1.1f; scale < 2.4f; scale += 0.1f)
        {
            Place(surface.Canvas, 10, scale, canvas => Assert.True(TurnedRaster.TryDraw(canvas, Art, Whole, null, paint)));
        }

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < Side * Side, "the pixels were held on the managed heap");
    }

    private static void Place(SKCanvas canvas, float degrees, float scale, Action<SKCanvas> draw)
    {
        canvas.Save();
        canvas.Translate(150.3f, 140.6f);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        draw(canvas);
        canvas.Restore();
    }

    private static SKRect Whole => SKRect.Create(-Side / 2f, -Side / 2f, Side, Side);

    /// <summary>Clear pixels as large as a drawing, for one that is only cut.</summary>
    private static readonly SKImage Blank = SKSurface.Create(new SKImageInfo(300, 300)).Snapshot();

    private static SKImage Make(Action<SKCanvas> paint)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
        surface.Canvas.Clear(SKColors.Transparent);
        paint(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>Over a background of every colour, turned and scaled about a point off the pixels' grid.</summary>
    /// <param name="over">A drawing to draw over again within the clip, if any.</param>
    private static SKImage Draw(float degrees, float scale, Action<SKCanvas> draw, (SKImage Drawing, SKRectI Clip)? over = null)
    {
        using var surface = SKSurface.Create(new SKImageInfo(300, 300));
        if (over is var (drawing, clip))
        {
            surface.Canvas.DrawImage(drawing, 0, 0, SKSamplingOptions.Default);
            surface.Canvas.ClipRect(clip);
        }

        using (var colours = SKShader.CreateSweepGradient(
            new SKPoint(150, 140), [SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.Red]))
        using (var background = new SKPaint { Shader = colours })
        {
            surface.Canvas.DrawPaint(background);
        }

        surface.Canvas.Translate(150.3f, 140.6f);
        surface.Canvas.RotateDegrees(degrees);
        surface.Canvas.Scale(scale);
        draw(surface.Canvas);
        return surface.Snapshot();
    }

    internal static uint[] Pixels(SKImage image)
    {
        using var pixels = image.PeekPixels();
        return pixels.GetPixelSpan<uint>().ToArray();
    }

    /// <summary>The most that any channel of the two pixels differs by.</summary>
    internal static int Distance(uint one, uint other) =>
        Enumerable.Range(0, 4)
            .Max(channel => Math.Abs((int)((one >> (8 * channel)) & 0xFF) - (int)((other >> (8 * channel)) & 0xFF)));
}
