using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Qel.Engine.Tests;

/// <summary>
/// An image scaled upright and blended straight onto the canvas: as Skia would draw it, and alike however it is cut.
/// </summary>
public sealed class UprightRasterTests
{
    private const int Size = 260;

    public UprightRasterTests() => Assert.True(SpinWait.SpinUntil(() => WideSteps.AreReady, TimeSpan.FromSeconds(10)));

    /// <summary>
    /// Soft and sharp parts in every channel, and colour up to the image's edges, which Skia stretches beyond them: a glow, a
    /// bar along the top row, a block at the bottom left corner and one at the right edge, and a solid disc.
    /// </summary>
    private static readonly SKImage Art = Make(96, 80, canvas =>
    {
        using var glow = SKShader.CreateRadialGradient(
            new SKPoint(40, 44), 40, [SKColors.Gold, SKColors.Teal.WithAlpha(90), SKColors.Transparent], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = glow, IsAntialias = true };
        canvas.DrawCircle(40, 44, 40, paint);
        paint.Shader = null;
        (SKRect Box, SKColor Color)[] blocks =
        [
            (SKRect.Create(50, 0, 46, 9), SKColors.Crimson.WithAlpha(200)),
            (SKRect.Create(0, 70, 30, 10), SKColors.DarkViolet),
            (SKRect.Create(88, 30, 8, 8), SKColors.Black),
        ];
        foreach (var (box, color) in blocks)
        {
            paint.Color = color;
            canvas.DrawRect(box, paint);
        }

        paint.Color = SKColors.White;
        canvas.DrawOval(SKRect.Create(62, 44, 24, 24), paint);
    });

    /// <summary>
    /// Over three hundred placings, each at its own scale on either axis (shrunk to a third, stretched past twice), off the
    /// pixels' grid, clipped or not to a rectangle anywhere, the image comes out within two steps of a channel of Skia's own
    /// drawing of it, nearly every pixel the same: faded or not, as Skia's fast path draws it, where a weight of the wrong
    /// sixteenth, or a pixel filled at the edges that Skia leaves, puts tens of steps off; and in a tint and a wash towards
    /// white, as a lighting filter draws it, where weights of Skia's fast path would put up to sixteen off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_upright_image_comes_out_within_two_steps_of_a_channel_of_Skias_own_drawing(bool isTinted)
    {
        var random = new System.Random(isTinted ? 28 : 27);
        var (off, all) = (0, 0);
        for (var i = 0; i < 300; i++)
        {
            var whole = SKRect.Create(
                random.NextSingle() * 100,
                random.NextSingle() * 100,
                20 + (random.NextSingle() * 200),
                20 + (random.NextSingle() * 180));
            var scale = 0.3f + (random.NextSingle() * 2);
            var alpha = i % 3 == 0 && !isTinted ? (byte)random.Next(1, 255) : byte.MaxValue;
            // A tint darkened by the wash, as the painter makes them, so that no channel is lit past white.
            var wash = random.Next(2) * random.NextSingle();
            var tint = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle());
            var (multiply, add) = ((SKColor)tint.Darker(wash), ((SKColor)Color.Black.Lighter(wash)).Red);
            var times = new Vector3(multiply.Red, multiply.Green, multiply.Blue) / 255;
            SKRectI? clip = i % 2 == 0
                ? null
                : SKRectI.Create(random.Next(0, Size / 2), random.Next(0, Size / 2), random.Next(1, Size), random.Next(1, Size));
            using var lit = isTinted ? SKColorFilter.CreateLighting(multiply, new SKColor(add, add, add)) : null;
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha(alpha), ColorFilter = lit };
            using var skia = Draw(whole, scale, clip, canvas => canvas.DrawImage(Art, whole, Painter.Smooth, paint));
            using var ours = Draw(whole, scale, clip, canvas => Assert.True(isTinted
                ? UprightRaster.TryDraw(canvas, Art, whole, null, times, add / 255f, true)
                : UprightRaster.TryDraw(canvas, Art, whole, null, alpha, true)));
            var (expected, actual) = (Pixels(skia), Pixels(ours));
            var worst = 0;
            for (var p = 0; p < expected.Length; p++)
            {
                var distance = Distance(expected[p], actual[p]);
                (worst, off) = (Math.Max(worst, distance), off + (distance > 0 ? 1 : 0));
            }

            all += expected.Length;
            Assert.True(worst <= 2, $"{whole} scaled {scale}, alpha {alpha}, {multiply} + {add}, clip {clip}: off by {worst}");
        }

        Assert.True(off * (isTinted ? 10 : 1000) < all, $"{off} of {all} pixels off");
    }

    /// <summary>
    /// Drawn over again under clips that start anywhere, as strips of a banded drawing and the damage of a partial one do, the
    /// image puts down in each what a whole drawing puts down there, bit for bit; Skia's own steps from where each row starts
    /// within the clip, which moves the places sampled.
    /// </summary>
    [Fact]
    public void An_upright_image_cut_by_any_clip_comes_out_as_drawn_whole()
    {
        var whole = SKRect.Create(13.3f, 21.7f, 171.1f, 143.9f);
        const float Scale = 1.13f;
        using var drawn = Draw(whole, Scale, null, canvas => UprightRaster.TryDraw(canvas, Art, whole, null, 200, true));
        var expected = Pixels(drawn);
        SKRectI[] clips =
            [new(0, 0, 151, 260), new(151, 0, 260, 260), new(37, 113, 229, 114), new(99, 41, 100, 240), new(141, 7, 173, 256)];
        foreach (var clip in clips)
        {
            using var cut = Draw(whole, Scale, clip, canvas => UprightRaster.TryDraw(canvas, Art, whole, null, 200, true), drawn);
            Assert.Equal(expected, Pixels(cut));
        }
    }

    /// <summary>
    /// Recorded, as a drawing in bands is, or drawn into a layer that it may not blend under, faded or in a tint and a wash,
    /// the image puts down what it puts down blended straight onto the canvas, bit for bit: left to Skia there, it came out a
    /// step or two off in a few hundred pixels of the windows over the rays, where a band played it.
    /// </summary>
    [Fact]
    public void An_upright_image_recorded_or_in_a_layer_comes_out_as_blended_straight()
    {
        var whole = SKRect.Create(13.3f, 21.7f, 171.1f, 143.9f);
        const float Scale = 0.87f;
        Func<SKCanvas, bool, bool>[] drawings =
        [
            (canvas, mayBlend) => UprightRaster.TryDraw(canvas, Art, whole, null, 170, mayBlend),
            (canvas, mayBlend) => UprightRaster.TryDraw(canvas, Art, whole, null, new Vector3(0.8f, 0.5f, 0.3f), 0.2f, mayBlend),
        ];
        foreach (var draw in drawings)
        {
            using var straight = Draw(whole, Scale, null, canvas => Assert.True(draw(canvas, true)));
            using var layered = Draw(whole, Scale, null, canvas =>
            {
                canvas.SaveLayer();
                Assert.True(draw(canvas, false));
                canvas.Restore();
            });
            using var recorder = new SKPictureRecorder();
            var recording = recorder.BeginRecording(SKRect.Create(Size, Size));
            recording.Translate(3.37f, 5.81f);
            recording.Scale(Scale, Scale * 0.93f);
            Assert.True(draw(recording, true));
            using var recorded = recorder.EndRecording();
            using var played = Draw(whole, 1, null, canvas =>
            {
                canvas.ResetMatrix();
                canvas.DrawPicture(recorded);
            });
            Assert.Equal(Pixels(straight), Pixels(layered));
            Assert.Equal(Pixels(straight), Pixels(played));
        }
    }

    /// <summary>
    /// Mixed down eight pixels at a time, in a tint and a wash, two rows weighed across come out bit for bit as mixed one
    /// pixel at a time, at every weight down and over the whole range of the channels weighed across, where a weighed channel
    /// past half its range taken as signed, or a pixel packed out of its place, would put a pixel off.
    /// </summary>
    [Fact]
    public void Rows_mixed_down_eight_pixels_at_a_time_in_a_wash_come_out_as_mixed_one_at_a_time()
    {
        const int Width = 37;
        var random = new System.Random(29);
        var (upper, lower) = (new ushort[4 * Width], new ushort[4 * Width]);
        var (wide, narrow) = (new uint[Width], new uint[Width]);
        for (var down = 0; down <= 256; down++)
        {
            for (var k = 0; k < upper.Length; k++)
            {
                (upper[k], lower[k]) = ((ushort)random.Next(65281), (ushort)random.Next(65281));
            }

            var wash = random.NextSingle();
            var times = Vector128.Create(random.NextSingle(), random.NextSingle(), random.NextSingle(), 1) * (1 - wash) / 65536f;
            var look = new UprightRaster.Look(times, Vector128.Create(wash, wash, wash, 0) / 65536f);
            UprightRaster.Down(upper, lower, (ushort)down, look, wide, wide: true);
            UprightRaster.Down(upper, lower, (ushort)down, look, narrow, wide: false);
            Assert.Equal(narrow, wide);
        }
    }

    private static SKImage Make(int width, int height, Action<SKCanvas> paint)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        surface.Canvas.Clear(SKColors.Transparent);
        paint(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>Over a background of every colour, scaled about a point off the pixels' grid.</summary>
    /// <param name="under">A drawing to draw over again within the clip, if any.</param>
    private static SKImage Draw(SKRect whole, float scale, SKRectI? clip, Action<SKCanvas> draw, SKImage? under = null)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size));
        if (under is not null)
        {
            surface.Canvas.DrawImage(under, 0, 0, SKSamplingOptions.Default);
        }

        if (clip is { } cut)
        {
            surface.Canvas.ClipRect(cut);
        }

        using (var colours = SKShader.CreateSweepGradient(
            new SKPoint(130, 120), [SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.Red]))
        using (var background = new SKPaint { Shader = colours })
        {
            surface.Canvas.DrawPaint(background);
        }

        surface.Canvas.Translate(3.37f, 5.81f);
        surface.Canvas.Scale(scale, scale * 0.93f);
        draw(surface.Canvas);
        return surface.Snapshot();
    }

    private static uint[] Pixels(SKImage image) => TurnedRasterTests.Pixels(image);

    private static int Distance(uint one, uint other) => TurnedRasterTests.Distance(one, other);
}
