using SkiaSharp;

namespace Qel.Engine.Tests;

/// <summary>
/// Still items over a turning square, kept as layers of their own and laid over at every drawing: the kept picture comes out as
/// a whole drawing of the same frame, bit for bit, and as every item drawn one by one within a step or two of a channel.
/// </summary>
public sealed class TopLayerTests : EngineTest
{
    /// <summary>The most steps of a channel by which a layer laid over may differ from its items drawn one by one.</summary>
    private const int Rounding = 2;

    private static readonly Picture Glow = Picture.Drawn(new Vector2(40, 40), canvas =>
    {
        using var glow = SKShader.CreateRadialGradient(
            new SKPoint(20, 20), 20, [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = glow };
        canvas.DrawRect(0, 0, 40, 40, paint);
    });

    private readonly SceneObject _spinner = Square(Color.White.WithAlpha(0.7f), side: 500);
    private readonly SceneObject _window = new("window");
    private readonly SKSurface _kept = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));

    /// <summary>Degrees that the square turns at each frame.</summary>
    private float _turn = 7;

    /// <summary>A table and a card, which the bottom caches, under the turning square and the window.</summary>
    public TopLayerTests() => OnCanvas(
        new SceneObject("table").Stretched().With(new Image { Color = Green }),
        Square(Red.WithAlpha(0.5f)).At(-300, -700),
        _spinner,
        _window);

    [Fact]
    public void Random_stacks_over_a_turning_square_come_out_as_drawn_item_by_item()
    {
        using var layers = KeepEveryRun();
        var random = new System.Random(27);
        var (layered, most) = (0, 0);
        for (var stack = 0; stack < 16; stack++)
        {
            var moving = new List<SceneObject>();
            var node = new SceneObject("stack");
            node.SetParent(_window);
            node.Add(new CanvasGroup { Alpha = random.Next(3) == 0 ? Between(random, 0.3f, 1) : 1 });
            for (var count = random.Next(2, 12); count > 0; count--)
            {
                var item = Item(random).At(Between(random, -600, 600), Between(random, -1300, 1300));
                item.Rotation = random.Next(3) == 0 ? Between(random, -40, 40) : 0;
                item.SetParent(node);
                if (random.Next(5) == 0)
                {
                    moving.Add(item);
                }
            }

            Display.Draw(_kept.Canvas);
            for (var frame = 0; frame < 40; frame++)
            {
                // Some pulse or drift at every frame, which splits the stack into runs around them.
                foreach (var item in moving)
                {
                    item.Scale = new Vector2(1 + (0.02f * (frame % 5)));
                    item.At(item.LocalPosition.X + 1, item.LocalPosition.Y);
                }

                most = Math.Max(most, Step(isWhole: false));
                layered += Display.Top.Held > 0 ? 1 : 0;
            }

            node.Destroy();
        }

        Assert.InRange(most, 0, Rounding);
        Assert.InRange(layered, 16 * 10, int.MaxValue);
    }

    /// <summary>Each kind of change to an item of a kept run shows at once, as drawn anew; the layer is made again.</summary>
    [Theory]
    [InlineData("colour")]
    [InlineData("place")]
    [InlineData("turn")]
    [InlineData("fade")]
    [InlineData("clip")]
    [InlineData("hidden")]
    [InlineData("text")]
    public void A_change_to_a_kept_item_drops_its_layer(string change)
    {
        using var layers = KeepEveryRun();
        var clip = new SceneObject("clip").Sized(900, 1600).With(new ClipRect());
        clip.SetParent(_window);
        var fade = new CanvasGroup();
        var group = new SceneObject("group").With(fade);
        group.SetParent(clip);
        var square = Square(Blue.WithAlpha(0.8f), side: 600).At(-100, 400);
        square.SetParent(group);
        var label = new Label("Still") { FontSize = 150, Color = Red };
        new SceneObject("label").Sized(700, 250).At(0, -300).With(label).SetParent(group);
        Square(Color.Black.WithAlpha(0.5f), side: 400).At(150, 600).SetParent(group);
        Display.Draw(_kept.Canvas);
        Run(30);
        Assert.Equal(1, Display.Top.Held);

        switch (change)
        {
            case "colour": square.Get<Image>()!.Color = Red.WithAlpha(0.6f); break;
            case "place": square.At(-60, 240); break;
            case "turn": square.Rotation = 20; break;
            case "fade": fade.Alpha = 0.4f; break;
            case "clip": clip.Sized(500, 1600); break;
            case "hidden": square.SetActive(false); break;
            case "text": label.Text = "Moved"; break;
        }

        // A square turned anew comes out a step apart along a seam in a drawing of what changed, with layers or without.
        var isWhole = change != "turn";
        Assert.InRange(Step(isWhole), 0, Rounding);
        Assert.InRange(Run(30, isWhole), 0, Rounding);
        Assert.Equal(1, Display.Top.Held);
    }

    /// <summary>
    /// Once the square stops turning, the run lies still on a still bottom, which takes it in: the layer goes, and the pixels
    /// that it put down beyond what changes give way to the items drawn one by one.
    /// </summary>
    [Fact]
    public void A_run_that_the_bottom_takes_in_is_drawn_as_the_bottom_draws_it()
    {
        using var layers = KeepEveryRun();
        Square(Blue.WithAlpha(0.8f), side: 600).At(-100, 400).SetParent(_window);
        Square(Color.Black.WithAlpha(0.5f), side: 400).At(150, 600).SetParent(_window);
        var blinker = Square(Red, side: 40).At(400, -800);
        blinker.SetParent(_window);
        Display.Draw(_kept.Canvas);
        Run(30);
        Assert.Equal(1, Display.Top.Held);

        _turn = 0;
        for (var frame = 0; frame < 100; frame++)
        {
            blinker.SetActive(frame % 2 == 0);
            Assert.InRange(Step(), 0, Rounding);
        }

        Assert.Equal(0, Display.Top.Held);
    }

    /// <summary>A graphic that punches through what lies beneath cannot be laid over in a layer: it parts the runs.</summary>
    [Fact]
    public void A_graphic_that_blends_otherwise_parts_the_runs()
    {
        using var layers = KeepEveryRun();
        Square(Blue.WithAlpha(0.8f), side: 600).At(0, 100).SetParent(_window);
        new SceneObject("punch").Sized(300).At(100, 100).With(new Punch()).SetParent(_window);
        Square(Red.WithAlpha(0.5f), side: 200).At(-100, 0).SetParent(_window);
        Display.Draw(_kept.Canvas);

        Assert.InRange(Run(40), 0, Rounding);
        Assert.Equal(2, Display.Top.Held);
    }

    private static Layers KeepEveryRun() => new(Display.Top);

    private static float Between(System.Random random, float min, float max) => min + ((max - min) * random.NextSingle());

    private static SceneObject Item(System.Random random)
    {
        var color = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), Between(random, 0.15f, 1));
        var node = new SceneObject("item").Sized(Between(random, 40, 600), Between(random, 40, 600));
        return random.Next(3) switch
        {
            0 => node.With(new Image { Color = color }),
            1 => node.With(new Image { Picture = Glow, Color = color }),
            _ => node.With(new Label("Aa Bb") { FontSize = Between(random, 40, 200), Color = color }),
        };
    }

    /// <returns>The most steps of a channel by which any of the frames differed from its items drawn one by one.</returns>
    private int Run(int frames, bool isWhole = true)
    {
        var most = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            most = Math.Max(most, Step(isWhole));
        }

        return most;
    }

    /// <summary>Turns the square a little and draws the frame over the kept picture.</summary>
    /// <param name="isWhole">
    /// Whether the kept picture must be the whole drawing's, bit for bit. Items cut by a damage of several rectangles may come
    /// out a step apart in a few pixels of their edges, with layers or without, so random stacks are held to the rounding.
    /// </param>
    /// <returns>The most steps of a channel by which the kept picture differs from the items drawn one by one.</returns>
    private int Step(bool isWhole = true)
    {
        _spinner.Rotation += _turn;
        Host.Step();
        Display.DrawChanges(_kept.Canvas);
        using var kept = _kept.PeekPixels();
        using (var whole = Display.Capture())
        using (var wholePixels = whole.PeekPixels())
        {
            Assert.Equal(0, isWhole ? Differing(wholePixels, kept) : 0);
        }

        using var oneByOne = Display.Capture(isItemByItem: true);
        using var oneByOnePixels = oneByOne.PeekPixels();
        ReadOnlySpan<byte> expected = oneByOnePixels.GetPixelSpan();
        ReadOnlySpan<byte> actual = kept.GetPixelSpan();
        var most = 0;
        for (var i = 0; i < expected.Length; i++)
        {
            most = Math.Max(most, Math.Abs(expected[i] - actual[i]));
        }

        return most;
    }

    /// <summary>How many pixels differ between the two.</summary>
    private static int Differing(SKPixmap expected, SKPixmap actual)
    {
        var a = expected.GetPixelSpan<uint>();
        var b = actual.GetPixelSpan<uint>();
        var count = 0;
        for (var i = 0; i < a.Length; i++)
        {
            count += a[i] == b[i] ? 0 : 1;
        }

        return count;
    }

    /// <summary>Clears what lies beneath it within its box, as no graphic of the game does.</summary>
    private sealed class Punch : Graphic
    {
        protected internal override bool LaysOver => false;

        protected internal override void Draw(Painter painter)
        {
            using var paint = new SKPaint { BlendMode = SKBlendMode.DstOut, Color = SKColors.Black.WithAlpha(200) };
            painter.UseLocalSpace();
            painter.Canvas.DrawRect(Painter.ToSkia(Bounds), paint);
        }
    }

    /// <summary>Keeps every run of still items while it lasts, whatever the machine's pace; then the usual layers.</summary>
    private sealed class Layers : IDisposable
    {
        private readonly TopLayers _usual;

        public Layers(TopLayers usual)
        {
            _usual = usual;
            Display.Top = new TopLayers(TopLayers.Runs.Every);
        }

        public void Dispose() => Display.Top = _usual;
    }
}
