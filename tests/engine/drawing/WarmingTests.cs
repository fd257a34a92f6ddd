/*
 * Checks that what Display.Warm makes ahead of time is what later drawing uses. The picture tests
 * take their pictures from Slow, whose painter sets _isPainting when it begins and queues its name
 * and thread in _painted when it ends. They warm, wait for one of those two signals, read pixels
 * and then count the queue, where a second painting would show as an extra entry. The label tests
 * follow Label.Raster instead: that the first frame keeps the one made ahead, and that it is let
 * go when the label leaves undrawn.
 */
using System.Collections.Concurrent;
using SkiaSharp;

namespace Qel.Engine.Tests;

public sealed class WarmingTests : EngineTest
{
    /// <summary>The threads that painted each picture, as they finished.</summary>
    private readonly ConcurrentQueue<(string Name, int Thread)> _painted = [];

    [Fact]
    public void Warmed_pictures_are_painted_once_on_other_threads_and_drawn_from_there()
    {
        var (back, sliced, sprite) = (Slow("back", Blue), Slow("sliced", Red).Sliced(new Insets(10)), Slow("sprite", Green));
        new SceneObject("table").With(new Backdrop(back) { Layer = DrawLayer.Background }).Spawn();
        new SceneObject("card").At(0, 6)
            .With(new SpriteRenderer { Picture = sprite, Size = new Vector2(2), Layer = DrawLayer.Cards })
            .Spawn();
        OnCanvas(new SceneObject("panel").Sized(600, 400).With(new Image(sliced)));

        // Warming comes before any pixel is read, since a drawing would otherwise paint the
        // pictures itself on this thread.
        Display.Warm();
        // The paintings may still be going when Warm returns. The time limit turns one that never
        // happens into a failure instead of a hang.
        Assert.True(SpinWait.SpinUntil(() => _painted.Count == 3, TimeSpan.FromSeconds(10)));

        Assert.Equal(Red, PixelAt(Middle));
        Assert.Equal(Green, PixelAt(Camera.Main.WorldToScreen(new Vector2(0, 6))));
        // A point near the window's corner, clear of the panel and the card, so the backdrop
        // shows.
        Assert.Equal(Blue, PixelAt(new Vector2(5, 5)));
        // The painters finish in no fixed order, so the names are sorted. A picture painted twice
        // would appear twice and break the match.
        Assert.Equal(["back", "sliced", "sprite"], _painted.Select(paint => paint.Name).Order());
        Assert.DoesNotContain(System.Environment.CurrentManagedThreadId, _painted.Select(paint => paint.Thread));
    }

    [Fact]
    public void A_drawing_waits_for_a_picture_being_warmed_instead_of_painting_it_again()
    {
        OnCanvas(new SceneObject("panel").Sized(600, 400).With(new Image(Slow("panel", Red))));
        Display.Warm();
        // Waits for the painting to begin, not to end: the flag goes up before the painter's 50 ms
        // sleep, so the next pixel is normally asked for while the picture is unfinished.
        Assert.True(SpinWait.SpinUntil(() => IsPainting, TimeSpan.FromSeconds(10)));

        Assert.Equal(Red, PixelAt(Middle));
        // Warming again once the picture has been drawn must not add a second entry either.
        Display.Warm();
        Assert.Equal(Red, PixelAt(Middle));
        Assert.Single(_painted);
    }

    [Fact]
    public void A_window_about_to_pop_in_from_nothing_is_warmed_at_the_size_that_it_comes_to()
    {
        var window = new SceneObject("window", new SceneObject("panel").Sized(600, 400).With(new Image(Slow("panel", Red))));
        // At scale 0 the panel covers no area when it is warmed, so its present size on screen
        // cannot tell how large to paint it.
        window.SetScale(0);
        OnCanvas(window);

        Display.Warm();
        Assert.True(SpinWait.SpinUntil(() => !_painted.IsEmpty, TimeSpan.FromSeconds(10)));
        window.SetScale(1);

        Assert.Equal(Red, PixelAt(Middle));
        // A picture warmed at a size the full-scale window could not use would have been painted
        // again for the drawing, giving two entries.
        Assert.Single(_painted);
    }

    [Fact]
    public void The_particles_of_a_template_not_yet_shown_are_warmed_from_their_switched_off_parts()
    {
        var spark = Slow("spark", Red);
        // Each call builds a new tree around the same spark picture, so the tree shown later can
        // profit from what was warmed through the template.
        SceneObject Effect() => new(
            "effect",
            new SceneObject("sparks").With(new ParticleEmitter(spark) { Burst = 40, Size = 2 }).Inactive());

        var template = Effect();
        Display.Warm(template);
        // The template goes before its painting has been waited for, so the work must outlive the
        // tree that asked for it.
        template.Destroy();
        Assert.True(SpinWait.SpinUntil(() => !_painted.IsEmpty, TimeSpan.FromSeconds(10)));

        var shown = Effect().Spawn();
        shown.Children[0].SetActive(true);
        shown.Children[0].Get<ParticleEmitter>()!.Play();
        Assert.Equal(Red, PixelAt(Camera.Main.WorldToScreen(Vector2.Zero)));
        Assert.Equal("spark", Assert.Single(_painted).Name);
        Assert.NotEqual(System.Environment.CurrentManagedThreadId, _painted.Single().Thread);
    }

    [Fact]
    public void A_label_shown_for_the_first_time_finds_its_raster_made_and_draws_as_an_unwarmed_one_does()
    {
        // Going first, the unwarmed label cannot profit from anything the warmed run leaves
        // behind.
        using var unwarmed = Shown(isWarmed: false, out _);
        using var warmed = Shown(isWarmed: true, out var isMadeAhead);

        Assert.True(isMadeAhead);
        Assert.True(warmed.Span.SequenceEqual(unwarmed.Span));

        SKData Shown(bool isWarmed, out bool isMadeAhead)
        {
            var label = OutlinedLabel();
            var canvas = OnCanvas(new SceneObject("text").Sized(300, 120).With(label));
            SKImage? made = null;
            if (isWarmed)
            {
                Display.Warm();
                made = label.Raster;
            }

            Host.Step();
            using var image = Display.Capture();
            // The same object before and after the frame means that drawing kept the warmed
            // raster. Without warming, made is null and the result is false.
            isMadeAhead = made is not null && ReferenceEquals(made, label.Raster);
            // The canvas is destroyed and a frame stepped so that the second capture does not
            // include the first label.
            canvas.Destroy();
            Host.Step();
            return image.Encode(SKEncodedImageFormat.Png, 100);
        }
    }

    /// <summary>The ways in which a label warmed ahead leaves the game without ever being drawn.</summary>
    public static TheoryData<string> Farewells => ["its template destroyed before it woke", "the game restarted"];

    [Theory]
    [MemberData(nameof(Farewells))]
    public void A_label_warmed_and_never_drawn_is_freed_with_its_tree(string farewell)
    {
        var label = WarmedAndLeft(farewell);
        // The second collection takes what the finalizers run after the first one have let go of.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(label.IsAlive);
    }

    /// <summary>Kept out of the test's own frame, so that nothing there holds the label.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference WarmedAndLeft(string farewell)
    {
        var label = new Label("Combo") { FontSize = 60, OutlineColor = Color.White };
        var tree = new SceneObject("text").Sized(300, 120).With(label);
        if (farewell == "the game restarted")
        {
            OnCanvas(tree);
            Display.Warm();
            Assert.NotNull(label.Raster);
            // The tree is still on the canvas here and is not destroyed by hand, so the reset
            // alone has to release the label.
            StaticState.Reset();
        }
        else
        {
            // The template is never spawned and the label never wakes. Box and font both shrink a
            // hundredfold, 300 by 120 at 60 becoming 3 by 1.2 at 0.6, so the text keeps its
            // proportions.
            var template = new SceneObject("effect", tree.Sized(3, 1.2f)).Inactive();
            label.FontSize = 0.6f;
            Display.Warm(template);
            Assert.NotNull(label.Raster);
            template.Destroy();
        }

        Assert.Null(label.Raster);
        // A strong reference would itself keep the label alive and defeat the check.
        return new WeakReference(label);
    }

    private static Label OutlinedLabel() =>
        new("Combo") { FontSize = 60, Color = Blue, OutlineColor = Color.White, ShadowColor = Color.Black };

    /// <summary>
    /// Written by the painting thread and polled by the test's, hence volatile. It is not lowered
    /// again, so it tells that a painting has begun, not that one is still going.
    /// </summary>
    private volatile bool _isPainting;

    private bool IsPainting => _isPainting;

    /// <summary>A picture that takes a while to paint, and says on which thread it was painted.</summary>
    private Picture Slow(string name, Color color) => Picture.Drawn((canvas, _) =>
    {
        _isPainting = true;
        Thread.Sleep(50);
        canvas.Clear((SKColor)color);
        // Queued last, so a test that sees the entry knows the painter has already filled its
        // canvas.
        _painted.Enqueue((name, System.Environment.CurrentManagedThreadId));
    });
}
