using System.Numerics;
using CsCheck;
using SkiaSharp;

namespace Qel.Engine.Tests;

/// <summary>What is made once from a picture's raster to draw it at less cost, and the pixels that it must leave alike.</summary>
public sealed class RasterTests : EngineTest
{
    /// <summary>
    /// Brown, opaque but for a strip on the right that is a third as opaque: solid, as a plate with soft edges is.
    /// </summary>
    private static readonly Picture FaintAtRight = Picture.Drawn(new Vector2(2, 1), canvas =>
    {
        using var paint = new SKPaint { Color = new SKColor(200, 150, 90) };
        canvas.DrawRect(0, 0, 1.8f, 1, paint);
        paint.Color = paint.Color.WithAlpha(85);
        canvas.DrawRect(1.8f, 0, 0.2f, 1, paint);
    });

    /// <summary>A small disc off the middle of a large transparent square, as many pictures in a shared frame are.</summary>
    private static readonly Picture Corner = Picture.Drawn(new Vector2(100), canvas =>
    {
        using var glow = SKShader.CreateRadialGradient(
            new SKPoint(70, 30), 14, [SKColors.Gold, SKColors.Teal.WithAlpha(60)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = glow, IsAntialias = true };
        canvas.DrawCircle(70, 30, 14, paint);
    });

    /// <summary>
    /// Tints and washes one after another, more than are kept for a raster, and back to the first: each shows in its own
    /// colours, as a lighting filter would make them, and none in those of a colour shown before it, even a wash and a tint
    /// that darken alike.
    /// </summary>
    [Fact]
    public void A_tint_or_wash_shows_in_its_own_colours_however_often_it_changes()
    {
        var image = new Image(FaintAtRight);
        OnCanvas(new SceneObject("swatch").Sized(800, 400).With(image));
        (Color Tint, float Highlight)[] looks =
        [
            (new Color(0.5f, 1, 0.25f), 0), (Color.White, 0.3f), (new Color(0.7f, 0.7f, 0.7f), 0),
            (new Color(1, 0.2f, 0.6f), 0.5f), (Color.White, 0.1f),
            (new Color(0.9f, 0.9f, 0.3f), 0), (Color.White, 0), (new Color(0.5f, 1, 0.25f), 0),
        ];

        foreach (var (tint, highlight) in looks)
        {
            (image.Color, image.Highlight) = (tint, highlight);
            Host.Step();
            var (multiply, add) = ((SKColor)tint.Darker(highlight), (SKColor)Color.Black.Lighter(highlight));
            foreach (var (x, alpha) in new[] { (-60, 255), (108, 85) })
            {
                var shown = PixelAt(Middle + new Vector2(x, 0));
                byte[] expected = [Lit(200, multiply.Red), Lit(150, multiply.Green), Lit(90, multiply.Blue)];
                byte[] actual = [shown.Red, shown.Green, shown.Blue];
                Assert.All(expected.Zip(actual), pair => Assert.InRange(pair.Second - pair.First, -1, 1));

                // Over black: the colour in premultiplied terms, which the wash lightens only as far as the picture covers.
                byte Lit(int channel, byte times) =>
                    (byte)Math.Round(((channel * times / 255.0) + add.Red) * alpha / 255.0);
            }
        }
    }

    /// <summary>
    /// Resampled, turned or not, and washed towards white, a picture of soft and solid parts comes out within two steps of a
    /// channel of what a lighting filter of the same colours puts down, over a canvas of any colour; in any other colours or
    /// faded, it comes out the same.
    /// </summary>
    [Fact]
    public void A_resampled_picture_in_any_tint_and_wash_comes_out_within_two_steps_of_a_lighting_filter()
    {
        var channel = Gen.Float[0, 1];
        var looks = Gen.Select(
            Gen.OneOf(Gen.Const((1f, 1f, 1f)), Gen.Select(channel, channel, channel)),
            Gen.OneOf(Gen.Const(0f), channel),
            Gen.OneOf(Gen.Const(1f), Gen.Float[0.3f, 1]));
        var placings = Gen.Select(
            Gen.OneOf(Gen.Const(0f), Gen.Float[-180, 180]), Gen.Float[0.4f, 1.2f], Gen.Select(Gen.Byte, Gen.Byte, Gen.Byte));

        // Shown at most a little larger than one pixel to a unit, the picture is resampled from this raster.
        var raster = RasterCache.GetRaster(Corner, new Vector2(100), new Vector2Int(100, 100));
        var area = Rect.Around(Vector2.Zero, new Vector2(100));
        Gen.Select(looks, placings).Sample((look, placing) =>
        {
            var ((red, green, blue), highlight, alpha) = look;
            var (degrees, scale, (under, over, across)) = placing;
            var tint = new Color(red, green, blue, alpha);
            var place = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateRotation(float.DegreesToRadians(degrees))
                * Matrix3x2.CreateTranslation(150.3f, 140.6f);
            var isWhite = (red, green, blue) == (1, 1, 1);
            using var lit = highlight <= 0 && isWhite
                ? null
                : SKColorFilter.CreateLighting(tint.WithAlpha(1).Darker(highlight), Color.Black.Lighter(highlight));
            var expected = Drawn(painter =>
            {
                using var paint = new SKPaint { Color = (SKColor)Color.White.WithAlpha(alpha), ColorFilter = lit };
                painter.DrawRaster(raster.Image, area, paint, raster.Content);
            });
            var actual = Drawn(painter => painter.DrawPicture(Corner, area, tint, highlight));

            var steps = expected.Zip(actual).Max(pair => Enumerable.Range(0, 4)
                .Max(shift => Math.Abs((int)((pair.First >> (8 * shift)) & 0xFF) - (int)((pair.Second >> (8 * shift)) & 0xFF))));
            return steps <= (highlight > 0 && isWhite ? 2 : 0);

            uint[] Drawn(Action<Painter> draw)
            {
                using var surface = SKSurface.Create(new SKImageInfo(300, 300));
                surface.Canvas.Clear(new SKColor(under, over, across));
                draw(new Painter(surface.Canvas) { Transform = place, Opacity = 1, RestingScale = 1 });
                using var image = surface.Snapshot();
                using var pixels = image.PeekPixels();
                return pixels.GetPixelSpan<uint>().ToArray();
            }
        }, iter: 300);
    }

    /// <summary>
    /// Shown at its own size, a little off the pixels' grid either way, and washed towards white, a soft picture comes out
    /// within two steps of a channel of what white blended over it where it is opaque puts down, as Skia's blending filter
    /// copies it pixel for pixel, over a canvas of any colour, as a wash blended on comes out of a lighting filter: resampled,
    /// it would come out tens of steps off along its edges.
    /// </summary>
    [Fact]
    public void A_picture_shown_at_its_own_size_in_a_wash_comes_out_within_two_steps_of_white_blended_over_it()
    {
        var raster = RasterCache.GetRaster(Corner, new Vector2(100), new Vector2Int(100, 100));
        var area = Rect.Around(Vector2.Zero, new Vector2(100));
        (float Highlight, Vector2 Place, SKColor Under)[] cases =
        [
            (0.3f, new Vector2(150.3f, 140.6f), SKColors.Black),
            (0.05f, new Vector2(90.6f, 121.4f), new SKColor(30, 200, 90)),
            (0.9f, new Vector2(148.5f, 150), SKColors.White),
            (0.003f, new Vector2(150, 150), new SKColor(200, 40, 160)),
        ];
        foreach (var (highlight, place, under) in cases)
        {
            var transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(place);
            using var white = SKColorFilter.CreateBlendMode(
                SKColors.White.WithAlpha(((SKColor)Color.Black.Lighter(highlight)).Red), SKBlendMode.SrcATop);
            var expected = Drawn(canvas =>
            {
                using var paint = new SKPaint { ColorFilter = white };
                var corner = Vector2.Transform(new Vector2(area.X, area.Max.Y), transform);
                canvas.DrawImage(raster.Image, MathF.Round(corner.X), MathF.Round(corner.Y), SKSamplingOptions.Default, paint);
            });
            var actual = Drawn(canvas =>
                new Painter(canvas) { Transform = transform, Opacity = 1, RestingScale = 1 }
                    .DrawPicture(Corner, area, Color.White, highlight));
            var steps = expected.Zip(actual).Max(pair => Enumerable.Range(0, 4)
                .Max(shift => Math.Abs((int)((pair.First >> (8 * shift)) & 0xFF) - (int)((pair.Second >> (8 * shift)) & 0xFF))));
            Assert.True(steps <= 2, $"washed by {highlight} at {place}: {steps} steps off");

            uint[] Drawn(Action<SKCanvas> draw)
            {
                using var surface = SKSurface.Create(new SKImageInfo(300, 300));
                surface.Canvas.Clear(under);
                draw(surface.Canvas);
                using var image = surface.Snapshot();
                using var pixels = image.PeekPixels();
                return pixels.GetPixelSpan<uint>().ToArray();
            }
        }
    }

    /// <summary>
    /// A band across the middle that reaches both sides, where the edges of a turned picture must stay smoothed.
    /// </summary>
    private static readonly Picture Band = Picture.Drawn(new Vector2(100), canvas =>
    {
        using var paint = new SKPaint { Color = SKColors.Crimson };
        canvas.DrawRect(0, 40, 100, 20, paint);
    });

    /// <summary>
    /// A beam that fades out towards the bottom of its square and ends in a hard edge halfway up, as the light in an open box
    /// rises from its rim.
    /// </summary>
    private static readonly Picture Beam = Picture.Drawn(new Vector2(100), canvas =>
    {
        using var fade = SKShader.CreateLinearGradient(
            new SKPoint(0, 45), new SKPoint(0, 100), [SKColors.Gold, SKColors.Gold.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = fade, IsAntialias = true };
        canvas.DrawRect(20, 45, 60, 55, paint);
    });

    /// <summary>A disc cut by the left side of its square, low down.</summary>
    private static readonly Picture CutLeft = Picture.Drawn(new Vector2(100), canvas =>
    {
        using var paint = new SKPaint { Color = SKColors.Teal, IsAntialias = true };
        canvas.DrawCircle(8, 75, 20, paint);
    });

    /// <summary>
    /// A shaded bar that stops two pixels short of the top and bottom, as a hand fills the height of its square.
    /// </summary>
    private static readonly Picture Tall = TallBar(margin: 2);

    /// <summary>The same bar one pixel short of them, too near for the edges to go unsmoothed.</summary>
    private static readonly Picture Taller = TallBar(margin: 1);

    /// <summary>How far the picture's content reaches towards the sides of its raster.</summary>
    public enum Reach
    {
        /// <summary>A disc in one corner, far from every side.</summary>
        Corner,

        /// <summary>Both sides.</summary>
        Sides,

        /// <summary>Two pixels short of the top and bottom.</summary>
        NearlyTopAndBottom,

        /// <summary>One pixel short of the top and bottom.</summary>
        AlmostTopAndBottom,

        /// <summary>The bottom, and halfway up.</summary>
        Bottom,

        /// <summary>The left, and nowhere near the top.</summary>
        Left,
    }

    /// <summary>
    /// Turns and scales, whether the picture is washed by a filter, which Skia samples through more finely, and how near its
    /// content comes to the sides of its raster. A raster a fraction of a pixel larger than it is shown is one rounded up to
    /// whole pixels.
    /// </summary>
    public static TheoryData<float, float, float, bool, Reach> Placings => new()
    {
        { 20, 1, 1, false, Reach.Corner },
        { -7.3f, 0.6f, 0.6f, false, Reach.Corner },
        { 0, 1.3f, 1.2f, false, Reach.Corner },
        { 0, 0.2f, 0.2f, false, Reach.Corner },
        { 33, 1.4f, 1.4f, false, Reach.Corner },
        { 161, 0.45f, 0.5f, false, Reach.Corner },
        { 20, 1, 1, true, Reach.Corner },
        { 0, 1.3f, 1.2f, true, Reach.Corner },
        { 20, 1, 1, false, Reach.Sides },
        { -7.3f, 0.6f, 0.6f, true, Reach.Sides },
        { 20, 0.997f, 0.997f, false, Reach.NearlyTopAndBottom },
        { 45, 0.997f, 0.997f, true, Reach.NearlyTopAndBottom },
        { 161, 0.75f, 0.75f, false, Reach.NearlyTopAndBottom },
        { -38, 1.2f, 1.2f, false, Reach.NearlyTopAndBottom },
        { 20, 1, 1, false, Reach.AlmostTopAndBottom },
        { 45, 1.3f, 1.3f, false, Reach.AlmostTopAndBottom },
        { 0, 1.006f, 1.012f, false, Reach.Bottom },
        { 0, 0.988f, 1.025f, true, Reach.Bottom },
        { 0, 0.6f, 0.6f, true, Reach.Bottom },
        { 17, 1, 1, false, Reach.Bottom },
        { -62, 0.85f, 0.9f, true, Reach.Bottom },
        { -62, 0.85f, 0.87f, false, Reach.Corner },
        { 0, 1.2f, 1.2f, false, Reach.Left },
        { 140, 0.7f, 0.7f, false, Reach.Left },
    };

    [Theory]
    [MemberData(nameof(Placings))]
    public void A_picture_resampled_from_its_content_alone_puts_down_what_the_whole_raster_does(
        float degrees, float scaleX, float scaleY, bool isWashed, Reach reach)
    {
        var picture = reach switch
        {
            Reach.Corner => Corner,
            Reach.Sides => Band,
            Reach.NearlyTopAndBottom => Tall,
            Reach.AlmostTopAndBottom => Taller,
            Reach.Bottom => Beam,
            _ => CutLeft,
        };
        var raster = RasterCache.GetRaster(picture, new Vector2(100), new Vector2Int(100, 100));

        // Content over most of the raster would be drawn whole.
        Assert.True(raster.Content.Width * raster.Content.Height < 100 * 100 / 2, $"content {raster.Content}");
        var area = Rect.Around(Vector2.Zero, new Vector2(100));
        var place = Matrix3x2.CreateScale(scaleX, -scaleY) * Matrix3x2.CreateRotation(float.DegreesToRadians(degrees))
            * Matrix3x2.CreateTranslation(150.3f, 140.6f);

        using var whole = Drawn(content: null);
        using var part = Drawn(raster.Content);
        using var expected = whole.PeekPixels();
        using var actual = part.PeekPixels();
        Assert.True(expected.GetPixelSpan<uint>().SequenceEqual(actual.GetPixelSpan<uint>()));

        SKImage Drawn(SKRectI? content)
        {
            using var surface = SKSurface.Create(new SKImageInfo(300, 300));
            surface.Canvas.Clear(new SKColor(30, 120, 200));
            var painter = new Painter(surface.Canvas) { Transform = place, Opacity = 1 };

            // Drawn whole, a turned picture's edges are smoothed.
            using var wash = isWashed ? SKColorFilter.CreateLighting(new SKColor(180, 180, 180), new SKColor(75, 75, 75)) : null;
            using var paint = new SKPaint { ColorFilter = wash };
            painter.DrawRaster(raster.Image, area, paint, content);
            return surface.Snapshot();
        }
    }

    /// <summary>
    /// Upright in a wash, or a solid picture in a tint, drawn under a clip that cuts through it from the side or from above, a
    /// picture puts down within the clip just what it puts down drawn whole: so a drawing over only what changed matches a
    /// whole one.
    /// </summary>
    [Theory]
    [InlineData(1.006f, 1.012f, false, 140, 0, 20, 300)]
    [InlineData(0.988f, 1.025f, false, 0, 151, 300, 40)]
    [InlineData(0.6f, 0.6f, true, 121, 127, 37, 61)]
    [InlineData(-1.2f, 1.1f, true, 60, 90, 95, 100)]
    public void An_upright_picture_in_colours_drawn_under_a_clip_puts_down_what_it_does_whole(
        float scaleX, float scaleY, bool isTinted, int left, int top, int width, int height)
    {
        // The beam's light is soft, and washed; the band is solid, and tinted.
        var (picture, tint, highlight) = isTinted ? (Band, new Color(0.9f, 0.6f, 1), 0.2f) : (Beam, Color.White, 0.3f);
        var area = Rect.Around(Vector2.Zero, new Vector2(100));
        var place = Matrix3x2.CreateScale(scaleX, -scaleY) * Matrix3x2.CreateTranslation(150.3f, 140.6f);
        var clip = SKRectI.Create(left, top, width, height);
        using var whole = Drawn(clip: null);
        using var part = Drawn(clip);
        using var expected = whole.PeekPixels();
        using var actual = part.PeekPixels();
        for (var y = clip.Top; y < clip.Bottom; y++)
        {
            Assert.True(expected.GetPixelSpan<uint>().Slice((y * 300) + clip.Left, clip.Width)
                .SequenceEqual(actual.GetPixelSpan<uint>().Slice((y * 300) + clip.Left, clip.Width)), $"row {y}");
        }

        SKImage Drawn(SKRectI? clip)
        {
            using var surface = SKSurface.Create(new SKImageInfo(300, 300));
            surface.Canvas.Clear(new SKColor(30, 120, 200));
            if (clip is { } within)
            {
                surface.Canvas.ClipRect(within);
            }

            var painter = new Painter(surface.Canvas) { Transform = place, Opacity = 1, RestingScale = 1 };
            painter.DrawPicture(picture, area, tint, highlight);
            return surface.Snapshot();
        }
    }

    /// <summary>
    /// Turns, scales and opacities, whether the picture's content reaches the sides of its raster, and whether it is painted
    /// afresh instead of resampled.
    /// </summary>
    public static TheoryData<float, float, byte, bool, bool> StillPlacings => new()
    {
        { 20, 1, 255, false, false },
        { -22.5f, 0.93f, 255, false, false },
        { 161, 0.45f, 200, false, false },
        { 33, 1.4f, 90, false, false },
        { -12, 1, 255, true, false },
        { 90.5f, 0.7f, 170, true, false },
        { 20, 1, 255, false, true },
        { -12, 0.8f, 255, true, true },
    };

    /// <summary>
    /// A turned picture, resampled or painted, that has lain still for some frames is copied from what it put down, over a canvas
    /// of every colour and clipped to a damage of two rectangles: the pixels come out at most a step of a channel off those
    /// that drawing it anew puts down.
    /// </summary>
    [Theory]
    [MemberData(nameof(StillPlacings))]
    public void A_still_turned_picture_copied_from_its_kept_pixels_comes_out_within_a_step_of_drawing_it_anew(
        float degrees, float scale, byte alpha, bool reachesSides, bool isPainted)
    {
        var picture = reachesSides ? Band : Corner;
        var painted = picture.RepaintedWhenTurned();
        var raster = RasterCache.GetRaster(picture, new Vector2(100), new Vector2Int(100, 100));
        var area = Rect.Around(Vector2.Zero, new Vector2(100));
        var place = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateRotation(float.DegreesToRadians(degrees))
            * Matrix3x2.CreateTranslation(150.3f, 140.6f);
        var still = new StillPixels(new Image());

        using var anew = Drawn(still: null);
        var frames = StillPixels.FramesStill + 2;
        var drawings = Enumerable.Range(0, frames).Select(_ =>
        {
            FrameTime.Advance(FrameTime.FixedDelta);
            return (Drawn(still), still.IsCopied);
        }).ToList();

        Assert.Equal(
            Enumerable.Range(0, frames).Select(frame => frame == frames - 1), drawings.Select(drawing => drawing.IsCopied));
        var expected = Pixels(anew);
        foreach (var (drawing, isCopied) in drawings)
        {
            var actual = Pixels(drawing);
            var off = Enumerable.Range(0, actual.Length).Where(i => actual[i] != expected[i]).ToList();
            Assert.True(isCopied || off.Count == 0, $"{off.Count} pixels off, drawn anew");
            Assert.All(
                off,
                i => Assert.True(IsWithinAStep(actual[i], expected[i]), $"pixel {i}: {actual[i]:X8} against {expected[i]:X8}"));
            drawing.Dispose();
        }

        SKImage Drawn(StillPixels? still)
        {
            using var surface = SKSurface.Create(new SKImageInfo(300, 300));
            using var colours = SKShader.CreateSweepGradient(
                new SKPoint(150, 140), [SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.Yellow, SKColors.Red]);
            using (var background = new SKPaint { Shader = colours })
            {
                surface.Canvas.DrawPaint(background);
            }

            using var damage = new SKRegion(new SKRectI(0, 0, 160, 150));
            damage.Op(new SKRectI(140, 130, 300, 300), SKRegionOperation.Union);
            surface.Canvas.ClipRegion(damage);
            var painter = new Painter(surface.Canvas) { Transform = place, Opacity = 1 };
            if (isPainted)
            {
                painter.DrawPicture(painted, area, Color.White, 0, still);
                return surface.Snapshot();
            }

            using var paint = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
            painter.DrawRaster(raster.Image, area, paint, raster.Content, still);
            return surface.Snapshot();
        }

        static uint[] Pixels(SKImage image)
        {
            using var pixels = image.PeekPixels();
            return pixels.GetPixelSpan<uint>().ToArray();
        }

        static bool IsWithinAStep(uint one, uint other) =>
            Enumerable.Range(0, 4)
                .All(channel => Math.Abs((int)((one >> (8 * channel)) & 0xFF) - (int)((other >> (8 * channel)) & 0xFF)) <= 1);
    }

    private static Picture TallBar(int margin) => Picture.Drawn(new Vector2(100), canvas =>
    {
        using var shade = SKShader.CreateLinearGradient(
            new SKPoint(0, margin), new SKPoint(0, 100 - margin), [SKColors.Orange, SKColors.Indigo], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shade };
        canvas.DrawRect(35, margin, 30, 100 - (2 * margin), paint);
    });

    /// <summary>
    /// A plate whose outermost pixels hold a trace of colour, with a gradient and a hard-edged patch two pixels inside them.
    /// </summary>
    private static readonly Picture TraceAtEdges = Picture.Drawn(new Vector2(60), canvas =>
    {
        using var paint = new SKPaint { Color = SKColors.Navy.WithAlpha(6) };
        canvas.DrawRect(0, 0, 60, 60, paint);
        using var shade = SKShader.CreateLinearGradient(
            new SKPoint(2, 2), new SKPoint(58, 58), [SKColors.Gold, SKColors.Teal], SKShaderTileMode.Clamp);
        paint.Shader = shade;
        canvas.DrawRect(2, 2, 56, 56, paint);
        paint.Shader = null;
        paint.Color = SKColors.White;
        canvas.DrawRect(20, 24, 9, 13, paint);
    });

    /// <summary>An opaque disc whose rim touches the middles of its raster's edges, faintly, as a coin's does.</summary>
    private static readonly Picture RimAtEdges = Picture.Drawn(new Vector2(60), canvas =>
    {
        using var paint = new SKPaint { Color = SKColors.Goldenrod, IsAntialias = true };
        canvas.DrawCircle(30, 30, 29.2f, paint);
    });

    /// <summary>
    /// Turned, a picture whose colour reaches its raster's edges is resampled from a copy with a clear margin only where its
    /// outermost pixels hold no more than a quarter of an alpha, and comes out near Skia's drawing of the raster, which
    /// stretches those pixels beyond the edges: within two steps of a channel for a trace of colour there, and within a tenth
    /// of their alpha for a faint rim; one with more colour there is drawn from its raster as it is, as Skia would: a margin
    /// put a card opaque to its edges 33 steps off.
    /// </summary>
    [Theory]
    [InlineData(20, 1)]
    [InlineData(-133.3f, 1)]
    [InlineData(71, 0.8f)]
    public void A_turned_picture_with_colour_at_its_edges_comes_out_near_Skias_drawing(float degrees, float scale)
    {
        foreach (var (picture, isPadded, most) in new[]
        {
            (TraceAtEdges, true, 2), (RimAtEdges, true, 6), (FaintAtRight, false, 2)
        })
        {
            var size = picture.Size * (60 / picture.Size.X);
            var pixels = new Vector2Int((int)size.X, (int)size.Y);
            var area = Rect.Around(Vector2.Zero, size);
            var place = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateRotation(float.DegreesToRadians(degrees))
                * Matrix3x2.CreateTranslation(75.3f, 70.6f);
            var raster = RasterCache.GetRaster(picture, size, pixels);
            Assert.Equal(isPadded, RasterCache.Padded(raster, 2) is not null);

            using var ours = Drawn(painter => painter.DrawPicture(picture, area, Color.White));
            using var skias = Drawn(painter =>
            {
                painter.UseLocalSpace();
                using var paint = new SKPaint { IsAntialias = true };
                painter.Canvas.DrawImage(raster.Image, Painter.ToSkia(area), Painter.Smooth, paint);
            });
            var (expected, actual) = (TurnedRasterTests.Pixels(skias), TurnedRasterTests.Pixels(ours));
            var worst = Enumerable.Range(0, expected.Length).Max(i => TurnedRasterTests.Distance(expected[i], actual[i]));
            Assert.True(worst <= most, $"{picture} turned {degrees}: off by {worst}");

            SKImage Drawn(Action<Painter> draw)
            {
                using var surface = SKSurface.Create(new SKImageInfo(150, 140));
                surface.Canvas.Clear(SKColors.Crimson);
                draw(new Painter(surface.Canvas) { Transform = place, Opacity = 1, RestingScale = 1 });
                return surface.Snapshot();
            }
        }
    }
}
