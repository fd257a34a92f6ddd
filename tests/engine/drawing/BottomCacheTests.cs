using Playtest;
using SkiaSharp;

namespace Qel.Engine.Tests;

public sealed class BottomCacheTests : EngineTest
{
    private readonly CountingImage _table = new() { Color = Green };
    private readonly SceneObject _card = Square(Red).At(-200, -300);
    private readonly SceneObject _square = Square(Blue).At(250, 400);
    private readonly CountingImage _dim = new() { Color = Color.Black.WithAlpha(0.5f) };
    private readonly SceneObject _spinner = Square(Color.White, side: 150);
    private readonly SceneObject _window = Square(Color.White, side: 700);

    /// <summary>A field under a dim, and a window over both with something turning in it.</summary>
    public BottomCacheTests() => OnCanvas(
        new SceneObject("table").Stretched().With(_table),
        _card,
        _square,
        new SceneObject("dim").Stretched().With(_dim),
        _window.At(0, -200).Containing(_spinner.At(0, 100)));

    [Fact]
    public void A_window_over_a_still_field_shows_what_a_whole_drawing_shows_without_the_field_being_drawn_again()
    {
        using var kept = new KeptCanvas(Host);

        Turn(frames: 70);
        var drawn = _table.Draws;
        Turn(frames: 10);

        // Once a frame by the whole drawing that the kept picture is compared with, and no more.
        Assert.Equal(10, _table.Draws - drawn);

        _card.At(-150, -250);
        drawn = _table.Draws;
        Turn(frames: 1);
        Assert.Equal(2, _table.Draws - drawn);

        Turn(frames: 70);
        _card.SetActive(false);
        Host.Step(10);
        _card.SetActive(true);
        Turn(frames: 5);

        Assert.Empty(kept.Faults);
    }

    /// <summary>
    /// The blue square glides until the table and the card below it are cached; once it rests, the bottom grows over it and
    /// the dim by drawing only those onto the pixels that held the others, which draws the table no more.
    /// </summary>
    [Fact]
    public void A_bottom_that_grows_draws_only_what_came_to_rest_over_it()
    {
        using var kept = new KeptCanvas(Host);
        for (var frame = 0; frame < 70; frame++)
        {
            _square.At(250 + frame, 400);
            Turn(frames: 1);
        }

        var (table, dim) = (_table.Draws, _dim.Draws);
        Turn(frames: 70);
        Assert.Equal(70, _table.Draws - table);
        Assert.InRange(_dim.Draws - dim, 71, 140);

        // Cached by now: the dim, too, is drawn only by the whole drawings that the kept picture is compared with.
        dim = _dim.Draws;
        Turn(frames: 10);
        Assert.Equal(10, _dim.Draws - dim);
        Assert.Empty(kept.Faults);
    }

    /// <summary>A bottom of one plain colour is filled with it, not copied, and must take the colour of each caching.</summary>
    [Fact]
    public void Something_turning_over_an_opaque_dim_shows_what_a_whole_drawing_shows_as_the_dim_changes()
    {
        _window.Require<Image>().Color = Color.Clear;
        using var kept = new KeptCanvas(Host);

        foreach (var dim in (Color[])[Color.Black, Blue, Blue.WithAlpha(0.8f), Red])
        {
            _dim.Color = dim;
            Turn(frames: 70);
        }

        Assert.Empty(kept.Faults);
    }

    [Fact]
    public void What_lies_beneath_a_window_keeps_its_rasters_while_many_others_come_and_go()
    {
        var paintings = 0;
        var table = Picture.Drawn((canvas, _) =>
        {
            paintings++;
            canvas.Clear(SKColors.Olive);
        });
        _table.Picture = table;
        var covering = new Image();
        OnCanvas(new SceneObject("cover").Stretched().With(covering).With(new Canvas { Layer = DrawLayer.Overlay }));
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        Display.Draw(surface.Canvas);

        // Each a picture of the screen's size, together more than the rasters have room for.
        for (var frame = 0; frame < 40; frame++)
        {
            var shade = (byte)(frame * 5);
            covering.Picture = Picture.Drawn((canvas, _) => canvas.Clear(new SKColor(shade, shade, shade)));
            Host.Step();
            Display.DrawChanges(surface.Canvas);
        }

        _table.Color = Blue;
        Host.Step();
        Display.DrawChanges(surface.Canvas);

        Assert.Equal(1, paintings);
    }

    /// <summary>
    /// A label that lies still comes to be copied, a few in a frame, and each is a change that would drop a bottom holding
    /// it; one drawn only into the bottom must not. No layers are kept above it: chosen by the machine's pace, they drew the
    /// labels before the bottom did, so that none came to be copied there and the test held nothing, and they were chosen
    /// later on a loaded machine, which put off the caching from about the 90th frame past the 100th, into the frames counted.
    /// </summary>
    [Fact]
    public void A_still_bottom_of_many_labels_is_cached_once_and_kept_however_long_it_keeps_still()
    {
        var usual = Display.Top;
        Display.Top = new TopLayers(TopLayers.Runs.None);
        try
        {
            CachesStillLabelsOnce();
        }
        finally
        {
            Display.Top = usual;
        }
    }

    private void CachesStillLabelsOnce()
    {
        // More labels than may come to be copied in one frame, under the dim and the window with the turning square.
        var labels = Enumerable.Range(0, 12)
            .Select(i => new SceneObject($"label {i}").Sized(200, 80).At(-180 + (i % 3 * 180), -400 + (i / 3 * 90))
                .With(new Label($"{i * 7}") { FontSize = 60, Color = Color.White }))
            .ToArray();
        _table.SceneObject.Containing(labels);
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        Display.Draw(surface.Canvas);
        TurnKept(surface, frames: 100);
        var drawn = _table.Draws;
        TurnKept(surface, frames: 500);

        Assert.Equal(0, _table.Draws - drawn);
        using var whole = Display.Capture();
        using var wholePixels = whole.PeekPixels();
        using var keptPixels = surface.PeekPixels();
        Assert.True(wholePixels.GetPixelSpan<uint>().SequenceEqual(keptPixels.GetPixelSpan<uint>()));
    }

    private void TurnKept(SKSurface surface, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            _spinner.Rotation += 5;
            Host.Step();
            Display.DrawChanges(surface.Canvas);
        }
    }

    private void Turn(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            _spinner.Rotation += 5;
            Host.Step();
        }
    }

    private sealed class CountingImage : Image
    {
        public int Draws { get; private set; }

        protected internal override void Draw(Painter painter)
        {
            Draws++;
            base.Draw(painter);
        }
    }
}
