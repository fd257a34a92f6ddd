using Playtest;
using SkiaSharp;

namespace Qel.Engine.Tests;

public sealed class KeptDrawingTests : EngineTest
{
    private static readonly Picture Dot = Picture.Drawn(Vector2.One, canvas => canvas.Clear(SKColors.White));

    /// <summary>Soft all over, so that resampled and copied it would differ here and there by a step.</summary>
    private static readonly Picture Glow = Picture.Drawn(new Vector2(100), canvas =>
    {
        using var glow = SKShader.CreateRadialGradient(
            new SKPoint(50, 50), 50, [SKColors.Gold, SKColors.Teal.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = glow };
        canvas.DrawRect(0, 0, 100, 100, paint);
    });

    private readonly SceneObject _back = Square(Red).At(-60, 0);
    private readonly SceneObject _front = Square(Green).At(60, 0);
    private readonly SceneObject _window = new SceneObject("window", Square(Blue, side: 300)).Sized(200).At(0, -500);
    private readonly Label _label = new("short") { FontSize = 60, MinFontSize = 60 };
    private readonly ParticleEmitter _sparks = new(Dot) { Burst = 40, Speed = 8, Size = 0.3f, Lifetime = 0.5f };
    private readonly SceneObject _fill = Square(Green);
    private readonly Slider _bar;
    private readonly SceneObject _cell = Square(Red, side: 100);
    private readonly CanvasGroup _fadedOut = new() { Alpha = 0 };

    public KeptDrawingTests()
    {
        _bar = new Slider(_fill) { Value = 0.25f };
        var bar = new SceneObject("bar", _fill).Sized(600, 60).At(0, -900).With(_bar);
        var row = new SceneObject("row", _cell, Square(Blue, side: 100)).Sized(600, 100).At(0, 900)
            .With(new StackLayout(Axis.X) { Spacing = 20 });
        OnCanvas(
            _back, _front, _window.With(new ClipRect()), new SceneObject("label").Sized(200, 80).At(0, 600).With(_label), bar,
            row, Square(Blue).At(-300, 300).With(_fadedOut));
        new SceneObject("sparks").With(_sparks).Spawn();
    }

    /// <summary>Each change leaves pixels that only it can put right.</summary>
    public static TheoryData<string> Changes =>
    [
        "move", "bring the back one forward", "hide", "recolour", "fade", "grow the text past its box", "move the clip",
        "narrow the clip", "set off particles", "fill the bar", "widen the first of a row", "fade in what was faded out",
    ];

    /// <summary>The changes that only lay things out anew, or repaint a graphic, and show or hide nothing.</summary>
    public static TheoryData<string> Rearrangements => ["grow the text past its box", "fill the bar", "widen the first of a row"];

    private Dictionary<string, Action> Changing => new()
    {
        ["move"] = () => _front.At(200, 100),
        ["bring the back one forward"] = () => _back.SiblingIndex = 1,
        ["hide"] = () => _front.SetActive(false),
        ["recolour"] = () => _back.Require<Image>().Color = Blue,
        ["fade"] = () => _front.With(new CanvasGroup { Alpha = 0.5f }),
        ["grow the text past its box"] = () => _label.Text = "a much longer line than its box",
        ["move the clip"] = () => _window.At(100, -450),
        ["narrow the clip"] = () => _window.Box.Width = 120,
        ["set off particles"] = _sparks.Play,
        ["fill the bar"] = () => _bar.Value = 0.8f,
        ["widen the first of a row"] = () => _cell.Box.Width = 240,
        ["fade in what was faded out"] = () => _fadedOut.Alpha = 1,
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Drawing_only_the_changes_shows_what_a_whole_drawing_shows(string change)
    {
        using var kept = new KeptCanvas(Host);

        Changing[change]();
        Host.Step(20);

        Assert.Empty(kept.Faults);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Drawing_only_the_changes_beneath_something_that_moves_shows_what_a_whole_drawing_shows(string change)
    {
        var mover = Square(Color.White, side: 200).With(new Canvas { Layer = DrawLayer.Overlay });
        OnCanvas(mover);
        using var kept = new KeptCanvas(Host);

        // Long enough for all that lies beneath to have kept still, however little of the screen the mover repaints.
        Move(mover, frames: 70);
        Changing[change]();
        Move(mover, frames: 40);

        Assert.Empty(kept.Faults);
    }

    /// <summary>
    /// A window dragged to its widest, eight times as wide as high, past the longest side that a picture's raster is made at
    /// otherwise: the table across it, dithered so that neighbouring pixels differ, drawn over where something moves in
    /// front, must look as drawn whole.
    /// </summary>
    [Fact]
    public void The_table_across_the_widest_window_drawn_over_where_it_changes_shows_what_a_whole_drawing_shows()
    {
        Screen.Resize(5120, 640);
        new SceneObject("table").With(new Backdrop(Dak.Mardel.UI.Scenery.Table) { Layer = DrawLayer.Background }).Spawn();
        var mover = Square(Color.White, side: 200).With(new Canvas { Layer = DrawLayer.Overlay });
        OnCanvas(mover);
        using var kept = new KeptCanvas(Host);

        Move(mover, frames: 40);

        Assert.Empty(kept.Faults);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_partial_drawing_tells_where_it_drew_and_the_picture_changed_nowhere_else(string change)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        Assert.Equal(SKRectI.Create(Screen.Width, Screen.Height), Display.Draw(surface.Canvas));
        Host.Step();
        Assert.Equal(SKRectI.Empty, Display.DrawChanges(surface.Canvas));
        var before = Pixels(surface);

        Changing[change]();
        Host.Step(5);
        var drawn = Display.DrawChanges(surface.Canvas);

        var after = Pixels(surface);
        var changed = Enumerable.Range(0, after.Length).Where(i => after[i] != before[i]).ToList();
        Assert.NotEmpty(changed);
        var outside = changed.Count(i => !drawn.Contains(i % Screen.Width, i / Screen.Width));
        Assert.True(outside == 0, $"{outside} of the changed pixels lie outside {drawn}");

        // A change in the order of drawing repaints everything; any other repaints a small part of the screen.
        var isReordered = change == "bring the back one forward";
        Assert.Equal(isReordered, drawn.Width * drawn.Height > Screen.Width * Screen.Height / 2);
    }

    [Theory]
    [MemberData(nameof(Rearrangements))]
    public void Laying_things_out_anew_keeps_the_order_of_drawing(string change)
    {
        Host.Step();
        var builds = Display.ListBuilds;

        Changing[change]();
        Host.Step(5);

        Assert.Equal(builds, Display.ListBuilds);
    }

    [Fact]
    public void Switching_a_graphic_off_and_on_draws_it_or_leaves_it_out()
    {
        var image = _front.Require<Image>();
        Host.Step();

        image.Enabled = false;
        Host.Step();
        Assert.Equal(Red, PixelAt(Middle));

        image.Enabled = true;
        Host.Step();
        Assert.Equal(Green, PixelAt(Middle));
    }

    [Fact]
    public void Particles_set_off_late_in_a_frame_in_which_something_else_moves_are_drawn_in_that_frame()
    {
        var late = new LateBurst(_sparks);
        new SceneObject("late").With(late).Spawn();
        using var kept = new KeptCanvas(Host);
        Host.Step(3);

        // After the particles' step, with a change elsewhere that has the frame drawn.
        late.IsArmed = true;
        _front.At(200, 100);
        Host.Step();

        Assert.Equal(40, _sparks.Count);
        Assert.Empty(kept.Faults);
    }

    [Fact]
    public void A_turned_square_repainted_along_with_something_far_away_is_drawn_as_a_whole_drawing_draws_it()
    {
        var turned = Square(Green, side: 500).At(0, 900).Rotated(30);
        var far = Square(Red, side: 120).At(600, 1400);
        OnCanvas(far, turned);
        using var kept = new KeptCanvas(Host);

        // The damage is then two rectangles apart, and the square's smoothed edges lie wholly within one of them.
        turned.Require<Image>().Color = Blue;
        far.Require<Image>().Color = Blue;
        Host.Step();

        Assert.Empty(kept.Faults);
    }

    [Fact]
    public void A_turned_picture_that_comes_to_rest_beneath_something_moving_over_it_is_drawn_as_a_whole_drawing_draws_it()
    {
        var turned = new SceneObject("glow").Sized(500).At(0, 300).Rotated(10).With(new Image(Glow));
        var mover = Square(Color.White, side: 80).With(new Canvas { Layer = DrawLayer.Overlay });
        OnCanvas(turned, mover);
        using var kept = new KeptCanvas(Host);

        // Once the picture has come to rest, the mover repaints only a part of it in each frame.
        turned.RotateTo(35, 0.2f);
        for (var frame = 0; frame < 30; frame++)
        {
            mover.At(-200 + (10 * frame), 450);
            Host.Step();
        }

        Assert.Empty(kept.Faults);
        Assert.True(turned.Require<Image>().Still!.IsCopied);
    }

    /// <summary>
    /// Upright graphics whose drawing is more than a copy of a raster pixel for pixel, and one that is only that copy: a
    /// label with a shadow, a faded tint, a picture shown a little larger than its raster's pixels, a nine-slice, a
    /// picture cut to its fill, and a picture copied as it is.
    /// </summary>
    public static TheoryData<string, bool> UprightKinds => new()
    {
        { "shadowed label", true }, { "faded tint", true }, { "resampled", true }, { "sliced", true },
        { "cut to its fill", true },
        { "copied as it is", false },
    };

    /// <summary>
    /// Over a square that changes colour in every frame, the graphic is drawn again each time; once it has lain still for some
    /// frames it is copied from what it put down, which comes out within two steps of a channel of drawing it anew, and as
    /// a whole drawing would draw it. A plain copy of a raster keeps nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(UprightKinds))]
    public void An_upright_graphic_at_rest_over_a_change_beneath_it_is_copied_from_what_it_put_down(string kind, bool isKept)
    {
        var under = Square(Red, side: 500).At(0, 300);
        var (graphic, node) = Upright(kind);
        OnCanvas(under, node.At(0, 300));
        using var kept = new KeptCanvas(Host);
        Host.Step();

        uint[]? anew = null;
        for (var frame = 0; frame < StillPixels.FramesStill + 6; frame++)
        {
            under.Require<Image>().Color = frame % 2 == 0 ? Blue : Red;
            Host.Step();
            if (frame == 0)
            {
                using var first = Display.Capture();
                anew = Pixels(first);
            }
        }

        under.Require<Image>().Color = Blue;
        Host.Step();
        using var last = Display.Capture();
        var copied = Pixels(last);
        var still = graphic is Label label ? label.Still : ((Image)graphic).Still;

        Assert.Empty(kept.Faults);
        Assert.Equal(isKept, still?.IsCopied ?? false);
        var off = Enumerable.Range(0, copied.Length).Where(i => copied[i] != anew![i]).ToList();
        Assert.True(isKept || off.Count == 0, $"{off.Count} pixels changed");
        Assert.All(off, i => Assert.True(Near(copied[i], anew![i]), $"pixel {i}: {copied[i]:X8} against {anew![i]:X8}"));

        static bool Near(uint one, uint other) =>
            Enumerable.Range(0, 4)
                .All(channel => Math.Abs((int)((one >> (8 * channel)) & 0xFF) - (int)((other >> (8 * channel)) & 0xFF)) <= 2);
    }

    private static (Graphic Graphic, SceneObject Node) Upright(string kind)
    {
        Graphic graphic = kind switch
        {
            "shadowed label" => new Label("Still") { FontSize = 90, ShadowColor = Color.Black.WithAlpha(0.4f), Color = Green },
            "faded tint" => new Image(Glow) { Color = new Color(0.4f, 1, 0.6f, 0.8f) },
            "resampled" => new Image(Glow),
            "sliced" => new Image(Glow.Sliced(new Insets(horizontal: 30, vertical: 0))),
            "cut to its fill" => new Image(Glow) { FillAmount = 0.6f, FillMethod = FillMethod.Clockwise },
            _ => new Image(Glow),
        };
        // Shown a little larger than it rests, a picture is resampled from its resting raster.
        var node = new SceneObject(kind).Sized(300, 200).With(graphic);
        node.SetScale(kind == "resampled" ? 1.07f : 1);
        return (graphic, node);
    }

    [Fact]
    public void A_still_turned_picture_that_is_hidden_lets_go_of_the_pixels_that_it_was_copied_from()
    {
        var turned = new SceneObject("glow").Sized(500).At(0, 300).Rotated(10).With(new Image(Glow));
        var under = Square(Red, side: 80).At(0, 300);
        OnCanvas(under, turned);
        using var kept = new KeptCanvas(Host);

        // The square beneath has the picture drawn again in each frame.
        Recolour(frames: StillPixels.FramesStill + 2);
        Assert.True(turned.Require<Image>().Still!.HoldsPixels);

        turned.SetActive(false);
        Recolour(frames: 150);

        Assert.False(turned.Require<Image>().Still!.HoldsPixels);
        Assert.Empty(kept.Faults);

        void Recolour(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                under.Require<Image>().Color = frame % 2 == 0 ? Blue : Red;
                Host.Step();
            }
        }
    }

    [Fact]
    public void An_outlined_label_drawn_only_where_it_changed_through_a_size_tween_ends_as_a_whole_drawing_draws_it()
    {
        _label.OutlineColor = Blue;
        using var kept = new KeptCanvas(Host);

        _label.SceneObject.ScaleTo(1.3f, 0.2f);
        Host.Step(20);
        // A change far from the label has the picture compared again once the label has long kept still.
        _back.Require<Image>().Color = Blue;
        Host.Step();

        Assert.Empty(kept.Faults);
    }

    [Fact]
    public void An_outlined_label_growing_through_a_size_tween_reuses_its_rasters_and_ends_as_sharp_as_one_drawn_at_that_size()
    {
        _label.OutlineColor = Blue;
        using var kept = new KeptCanvas(Host);
        HashSet<SKImage> rasters = [];
        Host.Stepped += () => rasters.Add(_label.Raster!);

        _label.SceneObject.ScaleTo(1.3f, 0.5f);
        Host.Step(40);
        using var grown = Display.Capture();
        var (made, grownRaster) = (rasters.Count, (_label.Raster!.Width, _label.Raster.Height));

        _label.SceneObject.Destroy();
        // Copied pixel for pixel, the raster of a label is as large as that of one drawn at its size unscaled.
        var placed = new Label("short") { FontSize = 78, MinFontSize = 78, OutlineColor = Blue };
        OnCanvas(new SceneObject("placed").Sized(260, 104).At(0, 600).With(placed));
        Host.Step();

        using var shown = Display.Capture();
        Assert.InRange(made, 2, 8);
        Assert.Equal((placed.Raster!.Width, placed.Raster.Height), grownRaster);
        Assert.Equal(Pixels(shown), Pixels(grown));
    }

    private static uint[] Pixels(SKImage image)
    {
        using var pixels = image.PeekPixels();
        return pixels.GetPixelSpan<uint>().ToArray();
    }

    private static uint[] Pixels(SKSurface surface)
    {
        using var pixels = surface.PeekPixels();
        return pixels.GetPixelSpan<uint>().ToArray();
    }

    /// <summary>Sets the particles off once armed, at the end of a frame.</summary>
    private sealed class LateBurst(ParticleEmitter sparks) : Behaviour
    {
        public bool IsArmed { get; set; }

        protected internal override void LateUpdate()
        {
            if (IsArmed && sparks.Count == 0)
            {
                sparks.Play();
            }
        }
    }

    /// <summary>Sweeps the object across everything else, corner to corner, every 40 frames.</summary>
    private void Move(SceneObject node, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            var share = frame % 40 / 40f;
            node.At(-400 + (800 * share), -700 + (1400 * share));
            Host.Step();
        }
    }
}
