using Playtest;
using SkiaSharp;

namespace Qel.Engine.Tests;

public sealed class BandsTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Damage that many strips cut across.</summary>
    public static TheoryData<string> Damages => ["two rectangles", "a frame around a hole"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_banded_drawing_gives_the_pixels_of_a_drawing_in_one_piece(string shape)
    {
        using var damage = Damage(shape);
        using var single = new Bands(1);
        using var several = new Bands(4, inOnePieceUpTo: TimeSpan.Zero);
        using var inOnePiece = Drawn(single, damage);
        using var banded = Drawn(several, damage);
        using var whole = new SKRegion(SKRectI.Create(Width, Height));
        using var everywhere = Drawn(single, whole);

        Assert.Equal(Pixels(inOnePiece), Pixels(banded));
        Assert.Equal((0, 1), (single.BandedCount, several.BandedCount));
        Assert.NotEqual(Pixels(inOnePiece), Pixels(everywhere));
    }

    [Fact]
    public void Rings_kept_whole_within_a_region_of_damage_come_out_as_in_one_piece_wherever_the_strips_would_fall()
    {
        // Eight strips of the frame's rows end at 175, 250, ... 625: the lone ring spans 625, and the two overlapping rings
        // span 325, 400 and 475 between them, which only moving those edges past both keeps whole.
        SKRectI[] rings = [new(100, 605, 190, 695), new(12, 300, 58, 420), new(14, 400, 58, 480)];
        using var damage = Damage("a frame around a hole");
        using var single = new Bands(1);
        using var several = new Bands(4, inOnePieceUpTo: TimeSpan.Zero);
        using var inOnePiece = Drawn(single, damage, rings);
        using var banded = Drawn(several, damage, rings);

        Assert.Equal(1, several.BandedCount);
        Assert.Equal(Pixels(inOnePiece), Pixels(banded));
    }

    /// <summary>Windows at rest whose turning rays and twinkles damage a region of many rectangles in every frame.</summary>
    public static TheoryData<string> WindowsAtRest => ["RoundGoalWindow", "RoundGoalWindow.Endless"];

    /// <summary>The window of the gallery by that name, brought up in the first language as the gallery shows it.</summary>
    private static HeadlessGame OpenAtRest(string name) =>
        Gallery.Open(Gallery.Exhibits.Single(exhibit => exhibit.Name == name), Dak.Mardel.Config.LanguageConfigs[0]);

    [Theory]
    [MemberData(nameof(WindowsAtRest))]
    public void A_window_at_rest_is_drawn_on_one_thread(string name)
    {
        using var game = OpenAtRest(name);
        using var kept = new KeptCanvas(game);
        var banded = Display.BandedDrawings;

        game.Run(2);

        // One drawing that the system held up may be banded, but not frame after frame.
        Assert.InRange(Display.BandedDrawings - banded, 0, HeadlessHost.FramesPerSecond / 5);
        Assert.Empty(kept.Faults);
    }

    [Theory]
    [MemberData(nameof(WindowsAtRest))]
    public void A_banded_drawing_of_a_window_gives_the_pixels_of_a_whole_drawing(string name)
    {
        using var game = OpenAtRest(name);
        var usual = Display.Banded;
        using var eager = Display.Banded = new Bands(4, inOnePieceUpTo: TimeSpan.Zero);
        try
        {
            using var kept = new KeptCanvas(game);
            game.Run(1);

            Assert.InRange(eager.BandedCount, HeadlessHost.FramesPerSecond / 2, HeadlessHost.FramesPerSecond);
            Assert.Empty(kept.Faults);
        }
        finally
        {
            Display.Banded = usual;
        }
    }

    [Theory]
    [MemberData(nameof(WindowsAtRest))]
    public void A_window_at_rest_keeps_its_order_of_drawing(string name)
    {
        using var game = OpenAtRest(name);
        var builds = Display.ListBuilds;

        game.Run(2);

        // Its rays turn and its twinkles fade, which changes no graphic's place in the order.
        Assert.Equal(builds, Display.ListBuilds);
    }

    [Fact]
    public void A_drawing_banded_frame_after_frame_is_drawn_in_one_piece_now_and_then()
    {
        // What bands take says more than one thread would take, so only a drawing in one piece tells whether they still pay.
        using var bands = new Bands(4, inOnePieceUpTo: TimeSpan.Zero);
        using var damage = Damage("a frame around a hole");
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var frames = 2 * HeadlessHost.FramesPerSecond;
        for (var frame = 0; frame < frames; frame++)
        {
            bands.Begin(surface.Canvas, damage).Clear(SKColors.Orange);
            bands.End();
        }

        Assert.InRange(bands.BandedCount, frames / 2, frames - 2);
    }

    [Fact]
    public void A_snapshot_taken_before_a_banded_drawing_keeps_its_pixels()
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        surface.Canvas.Clear(SKColors.Teal);
        using var before = surface.Snapshot();

        using var bands = new Bands(4, inOnePieceUpTo: TimeSpan.Zero);
        using var damage = Damage("two rectangles");
        bands.Begin(surface.Canvas, damage).Clear(SKColors.Orange);
        bands.End();

        using var pixels = before.PeekPixels();
        Assert.Equal(SKColors.Teal, pixels.GetPixelColor(Width / 2, 400));
        using var after = surface.Snapshot();
        using var now = after.PeekPixels();
        Assert.Equal(SKColors.Orange, now.GetPixelColor(Width / 2, 400));
    }

    private static SKRegion Damage(string shape)
    {
        var damage = new SKRegion(new SKRectI(10, 100, 400, 700));
        _ = shape == "two rectangles"
            ? damage.Op(new SKRectI(200, 650, 530, 950), SKRegionOperation.Union)
            : damage.Op(new SKRectI(60, 200, 330, 600), SKRegionOperation.Difference);
        return damage;
    }

    /// <summary>
    /// Over a grey ground: a dithered gradient, a blurred layer and a blurred edge that reach across many bands, and turned
    /// shapes whose antialiased edges cross band after band, one of them beyond the damage.
    /// </summary>
    /// <param name="rings">Boxes within the damage, each holding an antialiased arc clipped to the box alone.</param>
    private static SKSurface Drawn(Bands bands, SKRegion damage, SKRectI[]? rings = null)
    {
        var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        surface.Canvas.Clear(SKColors.Gray);
        var canvas = bands.Begin(surface.Canvas, damage);
        canvas.Clear(SKColors.Navy);
        using (var gradient = SKShader.CreateRadialGradient(
            new SKPoint(270, 480), 400, [SKColors.Gold, SKColors.Transparent], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = gradient, IsDither = true })
        {
            canvas.DrawPaint(paint);
        }

        using (var blur = SKImageFilter.CreateBlur(12, 12))
        using (var layer = new SKPaint { ImageFilter = blur })
        using (var white = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.SaveLayer(layer);
            canvas.DrawCircle(300, 400, 120, white);
            canvas.Restore();
        }

        using (var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9))
        using (var paint = new SKPaint { Color = SKColors.Crimson, MaskFilter = soft, IsAntialias = true })
        {
            canvas.RotateDegrees(17, 270, 480);
            canvas.DrawRect(120, 250, 260, 560, paint);
            paint.MaskFilter = null;
            canvas.DrawRect(90, 600, 420, 37, paint);
            canvas.DrawRect(150, 300, 100, 200, paint);
        }

        canvas.ResetMatrix();
        using (var stroke = new SKPaint
        {
            Color = SKColors.Gold,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 5.3f
        })
        {
            foreach (var box in rings ?? [])
            {
                canvas.Save();
                canvas.ClipRect(box);
                bands.KeepWhole(box);
                var circle = SKRect.Inflate(box, -4.6f, -4.6f);
                canvas.DrawArc(circle, startAngle: -90, sweepAngle: 250, useCenter: false, stroke);
                canvas.Restore();
            }
        }

        bands.End();
        return surface;
    }

    private static uint[] Pixels(SKSurface surface)
    {
        using var pixels = surface.PeekPixels();
        return pixels.GetPixelSpan<uint>().ToArray();
    }
}
