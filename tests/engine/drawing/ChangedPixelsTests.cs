using SkiaSharp;

namespace Qel.Engine.Tests;

/// <summary>
/// Random bursts of particles, each drawn whole before and after a change: every pixel that differs lies within the damage
/// that the drawing of the change repainted, which is then smaller than the boxes that it stands for.
/// </summary>
public sealed class ChangedPixelsTests : EngineTest
{
    private static readonly Picture Twinkle = Picture.Drawn(new Vector2(40, 20), canvas =>
    {
        using var glow = SKShader.CreateRadialGradient(
            new SKPoint(20, 10), 14, [SKColors.White, SKColors.Gold.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = glow };
        canvas.DrawRect(0, 0, 40, 20, paint);
    });

    private readonly SceneObject _clip = new SceneObject("clip").With(new ClipRect());
    private readonly SceneObject _squash = new("squash");
    private readonly CanvasGroup _fade = new();

    public ChangedPixelsTests()
    {
        _squash.With(_fade).SetParent(_clip);
        OnCanvas(_clip);
    }

    [Fact]
    public void Only_the_particles_as_they_were_and_are_now_are_repainted()
    {
        var random = new System.Random(72);
        var (damaged, bounds) = (0L, 0L);
        for (var bursts = 0; bursts < 60; bursts++)
        {
            Place(random);
            var sparks = new ParticleEmitter(Twinkle)
            {
                Burst = random.Next(1, 44),
                Radius = (0, Between(random, 100, 1200)),
                Speed = (0, Between(random, 0, 900)),
                Size = (Between(random, 4, 20), Between(random, 20, 60)),
                Spin = (-300, 300),
                Lifetime = (0.1f, 0.6f),
                EndScale = Between(random, 0.3f, 2),
                IsAimed = random.Next(2) == 0,
            };
            var node = new SceneObject("sparks").With(sparks);
            node.SetParent(_squash);
            sparks.Play();
            for (var frame = 0; frame < 6; frame++)
            {
                // Now and then the tracker forgets, or the swarm moves with its object, which leaves what it drew last behind.
                var (forgets, moves) = (random.Next(6) == 0, random.Next(6) == 0);
                var (area, around) = AssertRepainted(() =>
                {
                    if (forgets)
                    {
                        Display.Invalidate();
                    }

                    if (moves)
                    {
                        _squash.At(Between(random, -600, 600), Between(random, -1500, 1500));
                    }

                    Host.Step();
                });

                // A confetti burst, and the frame in which the twinkles appear, damage the box around them all.
                if (sparks.Burst <= 32 && frame > 0 && !forgets && !moves)
                {
                    (damaged, bounds) = (damaged + area, bounds + around);
                }
            }

            node.Destroy();
        }

        Assert.InRange(damaged, 1, bounds / 2);
    }

    /// <summary>
    /// Fading, a label in a box far larger than its letters repaints only around them, whichever of its shadow and outline it
    /// has: not its box, nor a margin of an em around it.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_fading_label_repaints_only_around_its_letters(bool isShadowed, bool isOutlined)
    {
        _clip.Sized(1440, 3200);
        var label = new Label("Fade")
        {
            FontSize = 120,
            MinFontSize = 120,
            ShadowColor = isShadowed ? Color.Black.WithAlpha(0.5f) : Color.Clear,
            OutlineColor = isOutlined ? Blue : Color.Clear,
        };
        var box = new SceneObject("label").Sized(1200, 400).At(-40, 300).With(label);
        box.SetParent(_squash);
        Host.Step(2);

        var (area, _) = AssertRepainted(() =>
        {
            label.Alpha = 0.6f;
            Host.Step();
        });

        var boxPixels = 1200 * 400 * MathF.Pow(Screen.Height / 3201f, 2);
        Assert.InRange(area, 1, boxPixels / 4);
    }

    /// <summary>
    /// A square put in front of the one that it lay behind changes what their overlap shows, and repaints the screen; a pick
    /// shape, which shows nowhere, put at the end of the order changes nothing, so that only what else changed is repainted.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_change_in_the_order_of_what_shows_repaints_the_screen(bool isShown)
    {
        var (back, nudged) = (Square(Red).At(-50, 0), Square(Green, side: 40).At(0, -600));
        var shape = new SceneObject("pick").Sized(100).With(new HitShape(new Vector2(100)));
        OnCanvas(shape, back, Square(Blue).At(50, 0), nudged);
        Host.Step();

        var (area, _) = AssertRepainted(() =>
        {
            (isShown ? back : shape).SiblingIndex = 3;
            nudged.At(10, -600);
            Host.Step();
        });

        Assert.Equal(isShown, area == (long)Screen.Width * Screen.Height);
        Assert.InRange(area, 1, long.MaxValue);
    }

    /// <summary>Somewhere on the screen or partly off it, squashed or not, faded or not, under a clip that may cut it.</summary>
    private void Place(System.Random random)
    {
        _clip.Sized(Between(random, 200, 1600), Between(random, 200, 3000))
            .At(Between(random, -500, 500), Between(random, -1400, 1400));
        _squash.At(Between(random, -600, 600), Between(random, -1500, 1500));
        _squash.Scale = random.Next(4) == 0 ? new Vector2(Between(random, 0.5f, 1.5f), Between(random, 0.5f, 1.5f)) : Vector2.One;
        _fade.Alpha = random.Next(3) == 0 ? Between(random, 0.2f, 1) : 1;
    }

    /// <summary>
    /// Draws whole, changes, draws the change over the whole drawing, and checks what that repainted against the pixels that
    /// differ between whole drawings.
    /// </summary>
    /// <returns>The pixels repainted, and those of their bounds, which the boxes of the change hold.</returns>
    private static (long Area, long Bounds) AssertRepainted(Action change)
    {
        using var kept = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        Display.Draw(kept.Canvas);
        using var before = Display.Capture();
        change();
        var bounds = Display.DrawChanges(kept.Canvas);
        using var damage = new SKRegion(Display.LastDamage);
        using var after = Display.Capture();

        using var was = before.PeekPixels();
        using var now = after.PeekPixels();
        using var keptPixels = kept.PeekPixels();
        var wasPixels = was.GetPixelSpan<uint>();
        var nowPixels = now.GetPixelSpan<uint>();
        var missed = 0;
        for (var i = 0; i < wasPixels.Length; i++)
        {
            missed += wasPixels[i] != nowPixels[i] && !damage.Contains(i % Screen.Width, i / Screen.Width) ? 1 : 0;
        }

        Assert.Equal(0, missed);
        Assert.True(nowPixels.SequenceEqual(keptPixels.GetPixelSpan<uint>()), "the kept drawing differs from a whole drawing");
        return (Area(damage), (long)bounds.Width * bounds.Height);
    }

    private static long Area(SKRegion region)
    {
        var area = 0L;
        using var rects = region.CreateRectIterator();
        while (rects.Next(out var rect))
        {
            area += (long)rect.Width * rect.Height;
        }

        return area;
    }

    private static float Between(System.Random random, float min, float max) => min + (random.NextSingle() * (max - min));
}
