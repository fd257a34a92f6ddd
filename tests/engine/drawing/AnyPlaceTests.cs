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
        using var glow = SKShader.CreateRadialGradient(new SKPoint(30, 30), 30, [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = glow };
        canvas.DrawRect(0, 0, 60, 60, paint);
    });

    private static readonly Picture Framed = Picture.Drawn(new Vector2(30), canvas =>
    {
        canvas.Clear(SKColors.White);
        using var paint = new SKPaint { Color = SKColors.Black, Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        canvas.DrawRect(2, 2, 26, 26, paint);
    }).Sliced(new Insets(8, 8, 8, 8));

    private static readonly Picture[] Pictures = [Solid, Soft, Framed, Soft.Round()];

    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 50)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Graphics_at_any_size_and_place_draw_without_fault(int seed)
    {
        var random = new System.Random(seed);
        var things = Enumerable.Range(0, 16).Select(_ => Thing(random)).ToArray();

        // Some within a clip or a fade of their own, which are thrown about too.
        var tops = things.Select(thing => random.Next(4) switch
        {
            0 => Placed(new SceneObject("clip", thing).With(new ClipRect()), random),
            1 => Placed(new SceneObject("fade", thing).With(new CanvasGroup { Alpha = random.NextSingle() }), random),
            _ => thing,
        }).ToArray();
        var moving = tops.Union(things).ToArray();
        OnCanvas(tops);
        using var kept = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        Display.Draw(kept.Canvas);

        // Long stills let each come to be kept as the pixels it put down; short ones catch it on its way there. Each frame is
        // drawn both ways, only where it changed and whole.
        for (var frame = 0; frame < 90; frame++)
        {
            foreach (var thing in moving.Where(_ => random.Next(12) == 0))
            {
                Unsettle(thing, random);
            }

            Host.Step();
            Display.DrawChanges(kept.Canvas);
            Display.Capture().Dispose();
        }

        Assert.Empty(Logged.Errors);
        Assert.All(things, thing => Assert.True(thing.Require<Graphic>().Enabled, $"{thing.Name} was switched off"));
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

    private static SceneObject Thing(System.Random random)
    {
        Graphic graphic = random.Next(7) switch
        {
            0 => new Image(),
            1 => new Label("any place") { FontSize = 30, MinFontSize = 10 },
            2 => new Image(Solid) { FillMethod = FillMethod.Clockwise, FillAmount = random.NextSingle() },
            3 => new ParticleEmitter(Pictures[random.Next(Pictures.Length)])
            {
                Burst = random.Next(1, 30),
                Size = (0, Length(random)),
                Speed = Length(random),
                Spin = 90,
                EndScale = 0,
                Lifetime = (0.2f, 2),
                Area = new Vector2(Length(random), Length(random)),
            },
            _ => new Image(Pictures[random.Next(Pictures.Length)]),
        };
        var thing = new SceneObject($"{graphic.GetType().Name} {random.Next(1000)}").With(graphic);
        Place(thing, random);
        Unsettle(thing, random);
        return thing;
    }

    private static SceneObject Placed(SceneObject parent, System.Random random)
    {
        Place(parent, random);
        return parent;
    }

    /// <summary>Anywhere on the screen or a little beyond it, at any size from nothing to most of the screen.</summary>
    private static void Place(SceneObject thing, System.Random random)
    {
        thing.Sized(Length(random), Length(random));
        thing.At(Within(random, Screen.Width * 0.6f), Within(random, Screen.Height * 0.6f));
    }

    private static void Unsettle(SceneObject thing, System.Random random)
    {
        switch (random.Next(6))
        {
            case 0:
                Place(thing, random);
                break;
            case 1:
                // A nudge of less than a pixel.
                thing.LocalPosition += new Vector3(Within(random, 0.6f), Within(random, 0.6f), 0);
                break;
            case 2:
                thing.Rotation = random.Next(2) == 0 ? 0 : random.NextSingle() * 360;
                break;
            case 3:
                var scale = random.Next(3) == 0 ? random.NextSingle() * 0.01f : 0.2f + (random.NextSingle() * 2);
                thing.Scale = new Vector2(scale, random.Next(2) == 0 ? scale : random.NextSingle() * 2);
                break;
            case 4 when thing.Get<ParticleEmitter>() is { } emitter:
                emitter.Play();
                break;
            default:
                if (thing.Get<Graphic>() is not { } graphic)
                {
                    break;
                }


                graphic.Color = random.Next(2) == 0 ? Color.White : new Color(random.NextSingle(), random.NextSingle(), random.NextSingle());
                graphic.Alpha = random.Next(3) == 0 ? random.NextSingle() : 1;
                graphic.Highlight = random.Next(3) == 0 ? random.NextSingle() : 0;
                break;
        }
    }

    /// <summary>Spread over sizes from far less than a pixel to hundreds, with a few of nothing at all.</summary>
    private static float Length(System.Random random) => random.Next(10) == 0 ? 0 : MathF.Pow(10, -2 + (random.NextSingle() * 5));

    private static float Within(System.Random random, float reach) => (random.NextSingle() * 2 - 1) * reach;
}
