/*
 * Checks what the engine puts on the screen: the order of layers, when a drawing is redone, fills
 * and slices, turned pictures, burning, particles and labels. Most tests build a small scene with
 * OnCanvas or Sprite, step the host after a change, and then read single pixels with PixelAt or a
 * whole frame with Display.Capture. Expected colours are exact, so scenes use flat colours against
 * black. Offsets from Middle are in screen pixels with y upwards, while sizes on a canvas are in
 * canvas units, about 0.3 of a pixel each here. The last test leaves the scene out and compares
 * Skia surfaces directly.
 */
using SkiaSharp;

namespace Qel.Engine.Tests;

public sealed class DrawingTests : EngineTest
{
    /// <summary>
    /// White takes on the tint exactly, so a sprite or particle given a colour can be compared with
    /// that same colour.
    /// </summary>
    private static readonly Picture Blank = Picture.Drawn(Vector2.One, canvas => canvas.Clear(SKColors.White));

    /// <summary>
    /// The cases set one rule against another. Order 99 in the background still lies behind all the
    /// rest, order -5 in the effects layer counts for nothing inside a group that sorts among the
    /// cards, and of two plain card sprites the one with z = -1 is in front.
    /// </summary>
    [Fact]
    public void The_picture_is_ordered_by_layer_order_and_depth_across_sprites_and_canvases()
    {
        // Made front to back, so that the order of making cannot explain the result.
        Func<Color, SceneObject>[] frontToBack =
        [
            color => OnCanvas(Square(color).With(new Canvas { Layer = DrawLayer.Overlay })),
            color => Sprite(color, DrawLayer.Effects).Spawn(),
            color => new SceneObject("global", Square(color)).With(new Canvas { Order = 1 }).Spawn(),
            color => OnCanvas(Square(color)),
            color => new SceneObject("card", Sprite(color, DrawLayer.Effects, order: -5))
                .With(new SortingGroup { Layer = DrawLayer.Cards, Order = 1 }).Spawn(),
            color => Sprite(color, DrawLayer.Cards, z: -1).Spawn(),
            color => Sprite(color, DrawLayer.Cards).Spawn(),
            color => Sprite(color, DrawLayer.Background, order: 99).Spawn(),
        ];
        // The numbers 20 to 160 give each of the eight its own colour, so the middle pixel tells
        // which one is on top. The list must be complete before the loop: left lazy, each object
        // would be made only at its turn, with those behind it not yet there to compete.
        var pile = frontToBack
            .Select((make, i) => (Color: Color.Hex(20 + (i * 20)), Make: make))
            .Select(item => (item.Color, Node: item.Make(item.Color)))
            .ToList();

        // Peels the pile from the front: the object on top must be the one expected, and hiding it
        // uncovers the next.
        foreach (var (color, node) in pile)
        {
            Assert.Equal(color, PixelAt(Middle));
            node.SetActive(false);
        }
    }

    [Fact]
    public void Only_a_visible_change_asks_for_a_new_drawing()
    {
        var (shown, hidden) = (Square(Red), Square(Red).Inactive());
        OnCanvas(shown, hidden);
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        // Drawing once settles what the new objects changed, so that HasChanged then speaks only
        // of what follows.
        Display.Draw(surface.Canvas);

        // Neither assignment can be seen: the first sets the colour that is already there, and the
        // second changes an inactive object.
        shown.Require<Image>().Color = Red;
        hidden.At(5, 5).Require<Image>().Color = Blue;
        Host.Step();
        Assert.False(Display.HasChanged);

        // The flag is read without a step in between, so the change itself must raise it.
        shown.Rotation = 1;
        Assert.True(Display.HasChanged);
    }

    /// <summary>
    /// Changes to a blue sprite drawn over a red one, in a group that can fade it: what the middle of the screen then shows,
    /// and whether the order of drawing, or what is drawn, changes with it.
    /// </summary>
    private static Dictionary<string, (Action<SceneObject> Change, Color Middle, bool IsRebuilt)> FrontChanges => new()
    {
        ["turned"] = (front => front.Rotation = 30, Blue, false),
        ["moved aside"] = (front => front.LocalPosition = new Vector3(4, 0, -1), Red, false),
        ["recoloured"] = (front => front.Require<SpriteRenderer>().Color = Green, Green, false),
        ["faded out"] = (front => front.Parent!.Require<CanvasGroup>().Alpha = 0, Red, false),
        ["moved behind"] = (front => front.LocalPosition = new Vector3(0, 0, 1), Red, true),
        ["ordered behind"] = (front => front.Require<SpriteRenderer>().Order = -1, Red, true),
        ["scaled to nothing"] = (front => front.Scale = Vector2.Zero, Red, true),
        ["switched off"] = (front => front.SetActive(false), Red, true),
    };

    /// <summary>
    /// Each name is a key of FrontChanges. One that is missing there throws at the lookup, and one
    /// added there runs only once it is listed here.
    /// </summary>
    [Theory]
    [InlineData("turned")]
    [InlineData("moved aside")]
    [InlineData("recoloured")]
    [InlineData("faded out")]
    [InlineData("moved behind")]
    [InlineData("ordered behind")]
    [InlineData("scaled to nothing")]
    [InlineData("switched off")]
    public void A_frame_that_only_moves_or_fades_things_keeps_the_order_of_drawing(string change)
    {
        var (move, middle, isRebuilt) = FrontChanges[change];
        Sprite(Red, DrawLayer.Cards).Spawn();
        var front = Sprite(Blue, DrawLayer.Cards, z: -1);
        // The group is the parent whose alpha "faded out" sets; without it that change would find
        // no CanvasGroup.
        new SceneObject("fading", front).With(new CanvasGroup()).Spawn();
        Assert.Equal(Blue, PixelAt(Middle));
        // Read after the first pixel, whose drawing has to build the order, so that only builds
        // caused by the change are counted.
        var builds = Display.ListBuilds;

        move(front);
        Host.Step();

        Assert.Equal(middle, PixelAt(Middle));
        // Compared after the second pixel has been drawn, so a rebuild put off until drawing
        // counts too. A change that hides the front by moving or fading it must still leave the
        // count alone.
        Assert.Equal(isRebuilt, Display.ListBuilds > builds);
    }

    /// <summary>
    /// The box of 400 units is about 120 pixels wide and reaches 60 from the middle. A quarter from
    /// the left covers -60 to -30, so -50 is filled and 30 is not. The round fills start at the
    /// top: clockwise covers the upper right quarter, counter-clockwise the upper left.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.LeftToRight, -50, 30, 30, 30)]
    [InlineData(FillMethod.BottomToTop, 30, -50, 30, 30)]
    [InlineData(FillMethod.Clockwise, 30, 30, -30, 30)]
    [InlineData(FillMethod.CounterClockwise, -30, 30, 30, 30)]
    public void A_quarter_fill_covers_the_right_quarter(FillMethod method, float inX, float inY, float outX, float outY)
    {
        var fill = new Image(Blank) { Color = Red, FillMethod = method, FillAmount = 0.25f };
        OnCanvas(new SceneObject("fill").Sized(400).With(fill));

        Assert.Equal(Red, PixelAt(Middle + new Vector2(inX, inY)));
        Assert.Equal(Color.Black, PixelAt(Middle + new Vector2(outX, outY)));
    }

    [Fact]
    public void A_nine_slice_keeps_its_border_however_wide_it_is()
    {
        var framed = Picture.Drawn(new Vector2(300), canvas =>
        {
            canvas.Clear(Red);
            using var paint = new SKPaint { Color = Green };
            canvas.DrawRect(100, 100, 100, 100, paint);
        });
        OnCanvas(new SceneObject("bar").Sized(1600, 400).With(new Image(framed.Sliced(new Insets(100)))));

        // The bar is about 480 pixels wide, and its border of 100 units takes 30 at each end, so
        // green ends 210 from the middle: 200 is green and 220 red. Stretched as a whole, the
        // picture would turn red at 80 already.
        Assert.Equal(Green, PixelAt(Middle + new Vector2(200, 0)));
        Assert.Equal(Red, PixelAt(Middle + new Vector2(220, 0)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_turned_picture_shows_turned_whether_resampled_or_repainted(bool isRepainted)
    {
        var upperHalf = Picture.Drawn(new Vector2(100), canvas =>
        {
            using var paint = new SKPaint { Color = Red };
            canvas.DrawRect(0, 0, 100, 50, paint);
        });
        var picture = isRepainted ? upperHalf.RepaintedWhenTurned() : upperHalf;
        OnCanvas(new SceneObject("flag") { Rotation = 90 }.Sized(400).With(new Image(picture)));

        // A turn of 90 degrees runs counter-clockwise, which brings the painted upper half to the
        // left. Both ways of drawing must agree on that direction.
        Assert.Equal(Red, PixelAt(Middle + new Vector2(-50, 0)));
        Assert.Equal(Color.Black, PixelAt(Middle + new Vector2(50, 0)));
    }

    [Fact]
    public void A_round_picture_is_copied_upright_about_its_own_middle_however_it_is_turned()
    {
        var glow = Picture.Drawn(new Vector2(100), canvas =>
        {
            SKColor[] colours = [SKColors.White, SKColors.Red];
            using var fade = SKShader.CreateRadialGradient(new SKPoint(50, 50), 50, colours, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = fade, IsAntialias = true };
            canvas.DrawCircle(50, 50, 50, paint);
        }).Round();
        // Set off the middle of the screen, so that a copy placed about any point but its own
        // middle would land elsewhere.
        var node = new SceneObject("glow").Sized(300).At(30, -20).With(new Image(glow));
        OnCanvas(node);
        using var upright = Display.Capture();

        node.Rotation = 37;
        Host.Step();
        using var turned = Display.Capture();

        using var uprightPixels = upright.PeekPixels();
        using var turnedPixels = turned.PeekPixels();
        // Each pixel must match exactly. Resampling at 37 degrees would alter at least some of the
        // gradient or the smoothed edge.
        Assert.True(uprightPixels.GetPixelSpan<uint>().SequenceEqual(turnedPixels.GetPixelSpan<uint>()));
    }

    [Fact]
    public void A_burning_sprite_loses_more_and_more_of_itself()
    {
        var sprite = Sprite(Red, DrawLayer.Cards).Spawn().Require<SpriteRenderer>();
        // Counts what is not black at nine points on a diagonal, from -40 to 40 pixels. A burning
        // rim counts as left, whatever its colour.
        var left = new[] { 1, 0.6f, 0.3f, 0.01f }.Select(intact =>
        {
            sprite.Intact = intact;
            return Enumerable.Range(-4, 9).Count(step => PixelAt(Middle + new Vector2(step * 10)) != SKColors.Black);
        }).ToList();

        // The ends are fixed, all nine points whole and none at 0.01, while the stages between
        // need only shrink, so the shape of the burn may change freely.
        Assert.Equal((9, 0), (left[0], left[3]));
        Assert.True(left[1] > left[2]);
    }

    [Fact]
    public void Particles_show_and_die_away()
    {
        var emitter = new SceneObject("sparks").Spawn()
            .Add(new ParticleEmitter(Blank) { Burst = 3, Color = Blue, Lifetime = 0.5f });
        emitter.Play();
        Host.Step();
        Assert.Equal(Blue, PixelAt(Middle));

        // Runs past the lifetime of half a second, so that the whole burst is over.
        Host.Run(0.6);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(Color.Black, PixelAt(Middle));
    }

    /// <summary>A particle twice as wide as high whose left half alone is painted, aimed three ways.</summary>
    [Theory]
    [InlineData(0, -40, 0)]
    [InlineData(90, 0, -40)]
    [InlineData(180, 40, 0)]
    public void An_aimed_particle_points_its_right_side_the_way_it_flies(float direction, float paintedX, float paintedY)
    {
        var leftHalf = Picture.Drawn(new Vector2(2, 1), canvas =>
        {
            using var paint = new SKPaint { Color = SKColors.White };
            canvas.DrawRect(0, 0, 1, 1, paint);
        });
        new SceneObject("spark").Spawn()
            .Add(new ParticleEmitter(leftHalf) { Burst = 1, Direction = direction, IsAimed = true, Size = 4, Color = Blue })
            .Play();
        Host.Step();

        // The paint is on the half that trails: flying right, at 0 degrees, it lies 40 pixels to
        // the left, and flying up, at 90, 40 below. The opposite point must stay black, or a
        // particle painted all over would pass.
        var painted = new Vector2(paintedX, paintedY);
        Assert.Equal((Blue, Color.Black), (PixelAt(Middle + painted), PixelAt(Middle - painted)));
    }

    /// <summary>Changes to an outlined label, upright or turned, each of which its drawing must show.</summary>
    public static TheoryData<string, float> LabelChanges => new()
    {
        { "retext", 0 }, { "recolour", 0 }, { "outline anew", 0 }, { "resize", 0 },
        { "retext", 20 }, { "recolour", 20 }, { "outline anew", 20 }, { "resize", 20 },
    };

    /// <summary>
    /// Keyed by the names in LabelChanges. Each value differs from what Capture starts with, so
    /// each change has something to show.
    /// </summary>
    private static Dictionary<string, Action<Label>> ChangingLabel => new()
    {
        ["retext"] = label => label.Text = "Other",
        ["recolour"] = label => label.Color = Green,
        ["outline anew"] = label => label.OutlineColor = Red,
        ["resize"] = label => label.FontSize = 90,
    };

    [Theory]
    [MemberData(nameof(LabelChanges))]
    public void An_outlined_label_shows_a_change_as_one_made_that_way_does(string change, float rotation)
    {
        // The first label is drawn before it changes, so anything kept from that drawing could
        // show through. The second is first drawn already changed, and serves as the reference.
        using var changed = Capture(isDrawnFirst: true);
        using var made = Capture(isDrawnFirst: false);

        Assert.True(changed.Span.SequenceEqual(made.Span));

        SKData Capture(bool isDrawnFirst)
        {
            var label = new Label("Combo") { FontSize = 60, Color = Blue, OutlineColor = Color.White, ShadowColor = Color.Black };
            var canvas = OnCanvas(new SceneObject("text") { Rotation = rotation }.Sized(300, 120).With(label));
            if (isDrawnFirst)
            {
                Display.Capture().Dispose();
            }

            ChangingLabel[change](label);
            Host.Step();
            using var image = Display.Capture();
            // Takes the label away before the next capture, which would otherwise show both.
            canvas.Destroy();
            Host.Step();
            // PNG loses nothing, so equal bytes mean equal pixels. The caller disposes of the
            // data.
            return image.Encode(SKEncodedImageFormat.Png, 100);
        }
    }

    /// <summary>
    /// An outlined label is drawn from a raster of itself; turned half round, or a quarter, it has no slant, and its letters
    /// must still be drawn over its own box.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(90)]
    [InlineData(180)]
    [InlineData(-180)]
    [InlineData(270)]
    [InlineData(200)]
    public void An_outlined_label_draws_its_letters_over_its_box_however_it_is_turned(float rotation)
    {
        var label = new Label("50") { FontSize = 100, Color = Blue, OutlineColor = Color.White };
        OnCanvas(new SceneObject("prize") { Rotation = rotation }.Sized(300, 130).With(label));
        using var image = Display.Capture();
        using var pixels = image.PeekPixels();

        // The box is 90 by 39 pixels about the middle: its half diagonal, and a little for the outline, holds it turned.
        const float Reach = 55;
        // Half the diagonal is √(45² + 19.5²), about 49 pixels, which leaves some 6 for the
        // outline. A circle holds the box at any angle, so one limit serves each rotation.
        var (inside, outside) = (0, 0);
        for (var y = 0; y < pixels.Height; y++)
        {
            for (var x = 0; x < pixels.Width; x++)
            {
                // Anything not quite black counts, so even a faint smoothed edge outside is
                // caught.
                if (pixels.GetPixelColor(x, y) != SKColors.Black)
                {
                    var isNear = Vector2.Distance(new Vector2(x, Screen.Height - 1 - y), Middle) <= Reach;
                    (inside, outside) = isNear ? (inside + 1, outside) : (inside, outside + 1);
                }
            }
        }

        // Without this, a label that drew nothing would pass the check that no ink lies outside.
        Assert.True(inside > 500, $"{inside} pixels of ink over the box");
        Assert.Equal(0, outside);
    }

    /// <summary>Filled from a picture scaled without smoothing, as a fan of rays is: over a backdrop, edges smoothed.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(128, 3.7f)]
    [InlineData(179, 0.61f)]
    [InlineData(254, 2)]
    public void A_picture_faded_ahead_puts_down_what_a_paint_of_that_alpha_puts_down(byte alpha, float scale)
    {
        using var source = SKSurface.Create(new SKImageInfo(64, 64));
        // Opaque, half clear and wholly clear colours in one picture, so that the fade is tried on
        // pixels of many alphas.
        SKColor[] colours = [SKColors.Gold, SKColors.Teal.WithAlpha(90), SKColors.Transparent];
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(32, 32), 32, colours, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = glow })
        {
            source.Canvas.DrawPaint(paint);
        }

        using var image = source.Snapshot();
        using var faded = Painter.Faded(image, alpha);
        // The same fade by two routes: the alpha in the paint over the plain picture, and a full
        // paint over the picture faded beforehand.
        using var throughPaint = Fill(image, alpha);
        using var ahead = Fill(faded, 255);

        using var expected = throughPaint.PeekPixels();
        using var actual = ahead.PeekPixels();
        Assert.True(expected.GetPixelSpan<uint>().SequenceEqual(actual.GetPixelSpan<uint>()));

        SKImage Fill(SKImage picture, byte paintAlpha)
        {
            using var target = SKSurface.Create(new SKImageInfo(300, 300));
            target.Canvas.Clear(new SKColor(30, 120, 200));
            // Scales first and then moves: at scale 2, the point (32, 32) lands at (77.3, 71.6).
            // The fractions keep source pixels off the target's grid.
            var place = SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(13.3f, 7.6f));
            // The default sampling takes the nearest source pixel and mixes none, so fading before
            // or after sampling works on the same values. Smoothing would mix pixels already
            // rounded by the fade, and the results could part.
            using var shader = picture.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SKSamplingOptions.Default, place);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true, Color = SKColors.White.WithAlpha(paintAlpha) };
            using var triangle = new SKPathBuilder();
            triangle.AddPoly([new SKPoint(10.4f, 10), new SKPoint(290, 60.7f), new SKPoint(80.2f, 280)]);
            using var path = triangle.Detach();
            target.Canvas.DrawPath(path, paint);
            // The snapshot stays valid after its surface is disposed of, and belongs to the
            // caller.
            return target.Snapshot();
        }
    }

    /// <summary>
    /// Returned without being spawned, so that a caller can put it under a parent first. The
    /// picture of one unit is drawn two units wide, about the middle of the screen, and a lower z
    /// brings it nearer.
    /// </summary>
    private static SceneObject Sprite(Color color, DrawLayer layer, int order = 0, float z = 0) =>
        new SceneObject("sprite") { LocalPosition = new Vector3(0, 0, z) }
            .With(new SpriteRenderer { Picture = Blank, Size = new Vector2(2), Color = color, Layer = layer, Order = order });
}
