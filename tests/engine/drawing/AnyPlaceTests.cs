using Playtest;
using SkiaSharp;

namespace Qel.Engine.Tests;

/// <summary>
/// Graphics of every kind thrown about the screen at random, as tweens and layouts leave them between their ends: slivers
/// narrower than a pixel, things scaled to nearly nothing, half over an edge of the screen or wholly beyond it, turned, tinted
/// and faded, coming to rest and set off again.
/// </summary>
public sealed class AnyPlaceTests : EngineTest
{
    private static readonly Picture Solid = Picture.Drawn(new Vector2(40), canvas => canvas.Clear(SKColors.White));

    private static readonly Picture Soft = Picture.Drawn(new Vector2(60), canvas =>
    {
        using var glow = SKShader.CreateRadialGradient(
            new SKPoint(30, 30), 30, [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = glow };
        canvas.DrawRect(0, 0, 60, 60, paint);
    });

    private static readonly Picture Framed = Picture.Drawn(new Vector2(30), canvas =>
    {
        canvas.Clear(SKColors.White);
        using var paint = new SKPaint { Color = SKColors.Black, Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        canvas.DrawRect(2, 2, 26, 26, paint);
    }).Sliced(new Insets(8, 8, 8, 8));

    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 50)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Graphics_at_any_size_and_place_draw_without_fault(int seed)
    {
        var scatter = new Scatter(seed, isAligned: false);
        using var kept = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        Display.Draw(kept.Canvas);

        // Each frame is drawn both ways, only where it changed and whole.
        scatter.Play(Host, () =>
        {
            Display.DrawChanges(kept.Canvas);
            Display.Capture().Dispose();
        });

        Assert.Empty(Logged.Errors);
        Assert.All(scatter.Things, thing => Assert.True(thing.Require<Graphic>().Enabled, $"{thing.Name} was switched off"));
    }

    /// <summary>
    /// The same, kept to whole pixels and upright: drawn only where it changed, every frame must then show what a whole
    /// drawing shows, bit for bit. (Through the clip of the changes, Skia smooths a turned edge by other means than through
    /// none, and a pixel along one comes out a little apart, so that turned and sub-pixel places are left to the test above.)
    /// </summary>
    public static TheoryData<int> FewerSeeds => [.. Enumerable.Range(1, 30)];

    [Theory]
    [MemberData(nameof(FewerSeeds))]
    public void Graphics_thrown_about_are_drawn_only_where_they_changed_as_a_whole_drawing_draws_them(int seed)
    {
        var scatter = new Scatter(seed, isAligned: true);
        using var kept = new KeptCanvas(Host);

        scatter.Play(Host, () => { });

        Assert.Empty(Logged.Errors);
        Assert.Empty(kept.Faults);
    }

    [Fact]
    public void A_round_picture_stretched_or_in_a_long_box_is_turned_as_any_other()
    {
        var round = new SceneObject("round", new SceneObject("long").Sized(300, 40).With(new Image(Soft.Round())));
        var plain = new SceneObject("plain", new SceneObject("long").Sized(300, 40).With(new Image(Soft)));
        OnCanvas(round, plain);
        using var drawn = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));

        foreach (var (turn, stretch) in new[] { (30f, 1f), (90f, 1f), (45f, 2.5f) })
        {
            var pixels = new[] { round, plain }.Select(shown =>
            {
                (round.Scale, plain.Scale) = (new Vector2(1, stretch), new Vector2(1, stretch));
                (round.Rotation, plain.Rotation) = (turn, turn);
                round.SetActive(shown == round);
                plain.SetActive(shown == plain);
                Host.Step();
                Display.Draw(drawn.Canvas);
                using var image = drawn.Snapshot();
                using var peeked = image.PeekPixels();
                return peeked.GetPixelSpan<uint>().ToArray();
            }).ToArray();

            Assert.True(pixels[0].SequenceEqual(pixels[1]), $"turned {turn} and stretched {stretch} times, they differ");
        }
    }

    /// <summary>
    /// Sixteen graphics of every kind, some within a clip or a fade of their own, placed anywhere on the screen or a little
    /// beyond it at any size from nothing to more than the screen, and thrown about at random.
    /// </summary>
    private sealed class Scatter
    {
        private static readonly Picture[] Pictures = [Solid, Soft, Framed, Soft.Round()];

        private readonly System.Random _random;
        private readonly bool _isAligned;
        private readonly SceneObject[] _moving;

        /// <param name="isAligned">Whether to keep to whole pixels, upright and unscaled.</param>
        public Scatter(int seed, bool isAligned)
        {
            (_random, _isAligned) = (new System.Random(seed), isAligned);
            Things = [.. Enumerable.Range(0, 16).Select(_ => Thing())];
            var neighbours = new List<SceneObject>();
            var tops = Things.Select(thing => _random.Next(5) switch
            {
                0 => Placed(new SceneObject("clip", thing).With(new ClipRect())),
                1 => Placed(new SceneObject("fade", thing).With(new CanvasGroup { Alpha = _random.NextSingle() })),

                // Laid out after a neighbour, whose changes of size move it.
                2 => Placed(new SceneObject("row", Neighbour(neighbours), thing)
                    .With(new StackLayout(Axis.X) { Spacing = 2 * Within(5 * Pixel) })),
                _ => thing,
            }).ToArray();
            _moving = [.. tops.Union(Things).Union(neighbours)];
            new SceneObject("canvas", tops).With(new Canvas()).Spawn();
        }

        public SceneObject[] Things { get; }

        /// <summary>The canvas's units to a pixel of the screen, which the canvas matches by height.</summary>
        private static float Pixel => 3201f / Screen.Height;

        /// <summary>
        /// Ninety frames, in each of which a twelfth of them change. Long stills let each come to be kept as the pixels it put
        /// down; short ones catch it on its way there.
        /// </summary>
        public void Play(HeadlessHost host, Action eachFrame)
        {
            for (var frame = 0; frame < 90; frame++)
            {
                foreach (var thing in _moving.Where(_ => _random.Next(12) == 0))
                {
                    Unsettle(thing);
                }

                host.Step();
                eachFrame();
            }
        }

        private SceneObject Thing()
        {
            Graphic graphic = _random.Next(7) switch
            {
                0 => new Image(),
                1 => new Label("any place") { FontSize = 30, MinFontSize = 10 },
                2 => new Image(Solid)
                {
                    FillMethod = _isAligned ? FillMethod.LeftToRight : FillMethod.Clockwise,
                    FillAmount = _random.NextSingle()
                },
                3 => new ParticleEmitter(Pictures[_random.Next(Pictures.Length)])
                {
                    Burst = _random.Next(1, 30),
                    Size = (0, Length()),
                    Speed = Length(),
                    Spin = _isAligned ? 0 : 90,
                    EndScale = 0,
                    Lifetime = (0.2f, 2),
                    Area = new Vector2(Length(), Length()),
                },
                _ => new Image(Pictures[_random.Next(Pictures.Length)]),
            };
            var thing = new SceneObject($"{graphic.GetType().Name} {_random.Next(1000)}").With(graphic);
            Place(thing);
            Unsettle(thing);
            return thing;
        }

        private SceneObject Neighbour(List<SceneObject> neighbours)
        {
            var neighbour = new SceneObject("neighbour").With(new Image());
            Place(neighbour);
            neighbours.Add(neighbour);
            return neighbour;
        }

        private SceneObject Placed(SceneObject parent)
        {
            Place(parent);
            return parent;
        }

        private void Place(SceneObject thing)
        {
            thing.Sized(Length(), Length());
            thing.At(Within(Screen.Width * 0.6f * Pixel), Within(Screen.Height * 0.6f * Pixel));
        }

        private void Unsettle(SceneObject thing)
        {
            switch (_random.Next(6))
            {
                case 0:
                    Place(thing);
                    break;
                case 1:
                    // A nudge of less than a pixel, or of one.
                    thing.LocalPosition += new Vector3(Within(Pixel * 0.6f), Within(Pixel * 0.6f), 0);
                    break;
                case 2 when !_isAligned:
                    thing.Rotation = _random.Next(2) == 0 ? 0 : _random.NextSingle() * 360;
                    break;
                case 3 when !_isAligned:
                    var scale = _random.Next(3) == 0 ? _random.NextSingle() * 0.01f : 0.2f + (_random.NextSingle() * 2);
                    thing.Scale = new Vector2(scale, _random.Next(2) == 0 ? scale : _random.NextSingle() * 2);
                    break;
                case 4 when thing.Get<ParticleEmitter>() is { } emitter:
                    emitter.Play();
                    break;
                case 4 when thing.Get<CanvasGroup>() is { } fade:
                    fade.Alpha = _random.Next(3) == 0 ? 1 : _random.NextSingle();
                    break;
                default:
                    if (thing.Get<Graphic>() is { } graphic)
                    {
                        graphic.Color = _random.Next(2) == 0
                            ? Color.White
                            : new Color(_random.NextSingle(), _random.NextSingle(), _random.NextSingle());
                        graphic.Alpha = _random.Next(3) == 0 ? _random.NextSingle() : 1;
                        graphic.Highlight = _random.Next(3) == 0 ? _random.NextSingle() : 0;
                    }

                    break;
            }
        }

        /// <summary>
        /// Spread over sizes from far less than a pixel to more than the screen, with a few of nothing at all; kept to whole
        /// pixels, an even number of them, so that a thing's middle on a whole pixel puts its sides on whole pixels too.
        /// </summary>
        private float Length()
        {
            var length = _random.Next(10) == 0 ? 0 : MathF.Pow(10, -2 + (_random.NextSingle() * 5.5f));
            return _isAligned ? 2 * MathF.Round(length / Pixel / 2) * Pixel : length;
        }

        private float Within(float reach)
        {
            var offset = ((_random.NextSingle() * 2) - 1) * reach;
            return _isAligned ? MathF.Round(offset / Pixel) * Pixel : offset;
        }
    }
}
