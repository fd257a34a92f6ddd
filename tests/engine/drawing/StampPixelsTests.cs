using System.Numerics;
using CsCheck;
using SkiaSharp;

namespace Qel.Engine.Tests;

/// <summary>Stamps whose pixels are worked out by the swarm itself, against the same stamps drawn by Skia's atlas.</summary>
public sealed class StampPixelsTests : EngineTest
{
    /// <summary>The swarm works out its own pixels only once the sampling's steps of eight are compiled.</summary>
    public StampPixelsTests() => Assert.True(SpinWait.SpinUntil(() => WideSteps.AreReady, TimeSpan.FromSeconds(10)));

    /// <summary>A soft glow under a hard-edged four-pointed star, clear along its edges, as a sparkle is.</summary>
    private static readonly Picture Sparkle = Picture.Drawn(new Vector2(64), canvas =>
    {
        using var glow = SKShader.CreateRadialGradient(
            new SKPoint(32, 32), 20, [SKColors.White.WithAlpha(180), SKColors.Gold.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var soft = new SKPaint { Shader = glow, IsAntialias = true };
        canvas.DrawCircle(32, 32, 20, soft);
        using var star = SKPath.ParseSvgPathData("M32 2 Q37 27 62 32 Q37 37 32 62 Q27 37 2 32 Q27 27 32 2 Z");
        using var hard = new SKPaint { Color = new SKColor(250, 240, 200), IsAntialias = true };
        canvas.DrawPath(star, hard);
    });

    /// <summary>Opaque to its very edges, so that which pixels a stamp covers shows.</summary>
    private static readonly Picture Tile = Picture.Drawn(new Vector2(16), canvas => canvas.Clear(new SKColor(90, 200, 120)));

    private static readonly Gen<Stamp> Stamps =
        Gen.Select(Gen.Float[0.3f, 0.7f], Gen.Float[0.3f, 0.7f], Gen.Float[0, 360], Gen.Float[2, 60], Gen.Int[0, 255], Gen.Bool)
            .Select((x, y, degrees, width, alpha, isTurned) => new Stamp(
                new Vector2(x, y), isTurned ? degrees : 0, width, new Color(x, 1 - y, 0.6f, alpha / 255f)));

    /// <summary>
    /// Stamps of any size, turn, tint and opacity, each in a cell of its own, somewhere on the canvas or partly off it: each
    /// comes out within two steps of a channel of the atlas's, but for a rare pixel a step or two further off. Failing, it
    /// tells the swarm with the most pixels further off, to be drawn again by <see cref="Compared"/>.
    /// </summary>
    [Fact]
    public void Stamps_come_out_as_the_atlas_draws_them()
    {
        var (differing, threeOff, worst, worstOff) = (0L, 0L, "", 0);
        var swarms = Gen.Select(Stamps.Array[1, 9], Gen.Float[0.5f, 2], Gen.Bool, Gen.Float[0.3f, 1], Gen.Int[-80, 80]);
        var gate = new Lock();
        swarms.Sample((stamps, scale, isFlipped, opacity, shift) =>
        {
            var steps = Compared(stamps, scale, isFlipped, opacity, shift);
            var off = steps.Count(steps => steps > 2);
            Interlocked.Add(ref differing, steps.Count);
            Interlocked.Add(ref threeOff, off);
            lock (gate)
            {
                if (off > worstOff)
                {
                    (worst, worstOff) = (
                        $"{off} pixels off in scale {scale:R}, flipped {isFlipped}, opacity {opacity:R}, shift {shift}: "
                            + string.Join(", ", stamps),
                        off);
                }
            }

            return steps.All(steps => steps <= 4);
        }, iter: 200);

        // Over 2,000 such drawings, 1 in 10,000 of the pixels that differed was more than two steps off, four at most. None
        // differing at all would tell that the atlas drew every swarm.
        Assert.True(threeOff <= differing / 200, $"{threeOff} of {differing} pixels more than two steps off, most in {worst}");
        Assert.True(differing > 0);
    }

    /// <summary>
    /// Swarms that the random ones above came upon but seldom, each a single stamp with the two specks. A faint tint faded
    /// once more by the paint, upright, nearly so or turned, came out two to three steps darker than the atlas's over most of
    /// the star, some 1,580 pixels, where the atlas rounds the tint, premultiplied, to whole steps and rounds up as it tints
    /// and fades each pixel.
    /// </summary>
    [Theory]
    [InlineData(0.46237266f, 0.5190806f, 0.0038f, 43.94318f, 47, 1.897f, true, 0.85105914f, -76)]
    [InlineData(0.46237266f, 0.5190806f, 0, 43.94318f, 47, 1.897f, true, 0.85105914f, -76)]
    [InlineData(0.46237266f, 0.5190806f, 33, 43.94318f, 47, 1.897f, true, 0.85105914f, -76)]
    public void A_stamp_comes_out_within_two_steps_of_the_atlas(
        float x, float y, float degrees, float width, int alpha, float scale, bool isFlipped, float opacity, int shift)
    {
        // In the middle cell of the canvas.
        Stamp[] stamps = [new(new Vector2(x + 1, y + 1), degrees, width, new Color(x, 1 - y, 0.6f, alpha / 255f))];
        var steps = Compared(stamps, scale, isFlipped, opacity, shift);
        var off = steps.Count(steps => steps > 2);
        Assert.True(off == 0, $"{off} of {steps.Count} differing pixels more than two steps off");
    }

    /// <summary>
    /// How many steps of a channel off the atlas's each differing pixel of the swarm comes out, the stamps placed each in a
    /// cell of 150 by 150 in the graphic's units, three to a row, which a turned stamp keeps within.
    /// </summary>
    private static List<int> Compared(Stamp[] stamps, float scale, bool isFlipped, float opacity, int shift)
    {
        var placed = stamps.Select((stamp, i) => stamp with
        {
            Center = (new Vector2((i % 3) + stamp.Center.X, (i / 3) + stamp.Center.Y) * 150) - new Vector2(225),
        }).ToArray();
        var place = Matrix3x2.CreateScale(isFlipped ? -scale : scale, -scale)
            * Matrix3x2.CreateTranslation(200 + shift, 200 + shift);
        var maximum = 60 * scale * 1.5f;
        using var pixels = new StampPixels();
        placed = Spread(placed, place);
        var atlas = Drawn(placed, place, opacity, maximum, pixels: null);
        var own = Drawn(placed, place, opacity, maximum, pixels);
        return atlas.Zip(own).Select(pair => Steps(pair.First, pair.Second)).Where(steps => steps > 0).ToList();
    }

    /// <summary>
    /// Two swarms recorded into one drawing, as a drawing shared among bands is, and played back afterwards: each keeps the
    /// pixels that it worked out, as drawn straight onto the canvas.
    /// </summary>
    [Fact]
    public void A_recorded_drawing_keeps_the_pixels_of_every_swarm_in_it()
    {
        var place = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(150, 150);
        var left = Spread([new(new Vector2(-60, 0), 20, 50, Color.White)], place);
        var right = Spread([new(new Vector2(60, 0), 0, 40, new Color(1, 0.5f, 0.2f, 0.7f))], place);
        using var first = new StampPixels();
        using var second = new StampPixels();
        var straight = Drawn(canvas => DrawBoth(canvas));

        using var recorder = new SKPictureRecorder();
        DrawBoth(recorder.BeginRecording(SKRect.Create(400, 400)));
        using var recording = recorder.EndRecording();
        Assert.Equal(straight, Drawn(canvas => canvas.DrawPicture(recording)));

        void DrawBoth(SKCanvas canvas)
        {
            var painter = new Painter(canvas) { Transform = place, Opacity = 1, RestingScale = 1 };
            painter.DrawStamps(Sparkle, new Vector2(60), left, first);
            painter.DrawStamps(Sparkle, new Vector2(60), right, second);
        }
    }

    /// <summary>
    /// A picture that reaches its edges covers the very pixels that the atlas fills, upright; turned, it is left to the atlas,
    /// which alone knows which pixels along the edges it fills.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(33)]
    public void A_picture_that_reaches_its_edges_is_drawn_as_the_atlas_draws_it(float degrees)
    {
        Stamp[] stamps =
        [
            new(new Vector2(10.3f, -7.6f), degrees, 37.2f, Color.White),
            new(new Vector2(-40, 20), 0, 21.7f, Color.White.WithAlpha(0.5f)),
        ];
        var place = Matrix3x2.CreateScale(1.3f, -1.3f) * Matrix3x2.CreateTranslation(150, 150);
        using var pixels = new StampPixels();
        Assert.Equal(Drawn(stamps, place, 1, 40, pixels: null, Tile), Drawn(stamps, place, 1, 40, pixels, Tile));
    }

    /// <summary>
    /// Sparkles twinkling over a window that is only looked at are drawn again every frame, each time a little moved and faded:
    /// once the first drawing has made what it keeps, the next ones leave nothing for the collector.
    /// </summary>
    [Fact]
    public void A_swarm_drawn_again_frame_after_frame_allocates_nothing()
    {
        var place = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(200, 200);
        using var pixels = new StampPixels();
        using var surface = SKSurface.Create(new SKImageInfo(400, 400));
        var painter = new Painter(surface.Canvas) { Transform = place, Opacity = 1, RestingScale = 1 };
        var stamps = new Stamp[6];
        void Draw(int frame)
        {
            for (var i = 0; i < stamps.Length; i++)
            {
                var center = new Vector2((i % 3 * 110) - 110 + frame, (i / 3 * 120) - 60 - frame);
                stamps[i] = new Stamp(center, 0, 30 + (i * 4) - (frame % 5), Color.White.WithAlpha(1 - (frame / 60f)));
            }

            surface.Canvas.Clear(new SKColor(Background));
            painter.DrawStamps(Sparkle, new Vector2(60), stamps, pixels);
        }

        for (var frame = 0; frame < 30; frame++)
        {
            Draw(frame);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 30; frame < 60; frame++)
        {
            Draw(frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private const uint Background = 0xFF283C5A;

    /// <summary>
    /// The stamps with two specks in far corners of the canvas, so that they lie apart, as a swarm must to be worked out by
    /// itself and not left to the atlas.
    /// </summary>
    private static Stamp[] Spread(Stamp[] stamps, Matrix3x2 place)
    {
        Matrix3x2.Invert(place, out var toUnits);
        var scale = MathF.Sqrt(MathF.Abs(place.GetDeterminant()));
        var speck = new Stamp(default, 0, 3 / scale, Color.White.WithAlpha(0.5f));
        return
        [
            .. stamps,
            speck with { Center = Vector2.Transform(new Vector2(8), toUnits) },
            speck with { Center = Vector2.Transform(new Vector2(392), toUnits) },
        ];
    }

    private static uint[] Drawn(
        Stamp[] stamps, Matrix3x2 place, float opacity, float rasterSide, StampPixels? pixels, Picture? picture = null) =>
        Drawn(canvas => new Painter(canvas) { Transform = place, Opacity = opacity, RestingScale = 1 }
            .DrawStamps(picture ?? Sparkle, new Vector2(rasterSide), stamps, pixels));

    private static uint[] Drawn(Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(400, 400));
        surface.Canvas.Clear(new SKColor(Background));
        draw(surface.Canvas);
        using var image = surface.Snapshot();
        using var pixels = image.PeekPixels();
        return pixels.GetPixelSpan<uint>().ToArray();
    }

    private static int Steps(uint first, uint second) =>
        Enumerable.Range(0, 4).Max(shift =>
            Math.Abs((int)((first >> (8 * shift)) & 0xFF) - (int)((second >> (8 * shift)) & 0xFF)));
}
