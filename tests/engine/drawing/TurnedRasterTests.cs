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
    public void A_turned_image_comes_out_within_two_steps_of_a_channel_of_Skias_own_drawing(float degrees, float scale, byte alpha)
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
        SKRectI[] clips = [new(0, 0, 151, 300), new(151, 0, 300, 300), new(37, 113, 229, 114), new(99, 41, 100, 260), new(140, 7, 173, 296)];
        foreach (var clip in clips)
        {
            using var cut = Draw(33, 1.3f, canvas => TurnedRaster.TryDraw(canvas, Art, Whole, null, paint), (whole, clip));
            Assert.Equal(expected, Pixels(cut));
        }
    }

    /// <summary>
    /// Skia stretches an image's edges beyond it, and smooths a shape's edges over the pixels that they cut through, neither of
    /// which this does: an image with colour along an edge, or near enough to one to be smoothed, is left to Skia.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(1, false)]
    public void An_image_with_colour_where_Skia_would_stretch_or_smooth_it_is_left_to_Skia(int fromEdge, bool isSmoothed)
    {
        using var edged = Make(canvas =>
        {
            using var red = new SKPaint { Color = SKColors.Red };
            canvas.DrawRect(fromEdge, 50, 4, 4, red);
        });
        using var paint = new SKPaint { IsAntialias = isSmoothed };
        using var surface = SKSurface.Create(new SKImageInfo(300, 300));
        surface.Canvas.RotateDegrees(10);

        Assert.Equal(fromEdge == 1 && !isSmoothed, TurnedRaster.TryDraw(surface.Canvas, edged, Whole, null, paint));
    }

    private static SKRect Whole => SKRect.Create(-Side / 2f, -Side / 2f, Side, Side);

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

        using (var colours = SKShader.CreateSweepGradient(new SKPoint(150, 140), [SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.Red]))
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

    private static uint[] Pixels(SKImage image)
    {
        using var pixels = image.PeekPixels();
        return pixels.GetPixelSpan<uint>().ToArray();
    }

    private static int Distance(uint one, uint other) =>
        Enumerable.Range(0, 4).Max(channel => Math.Abs((int)((one >> (8 * channel)) & 0xFF) - (int)((other >> (8 * channel)) & 0xFF)));
}
