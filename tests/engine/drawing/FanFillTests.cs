using SkiaSharp;

namespace Qel.Engine.Tests;

/// <summary>Rays filled by our own code: alike to Skia's smoothed fill of the same triangles, and alike under any clip.</summary>
public sealed class FanFillTests : IDisposable
{
    private const int Side = 240;
    private const int FadeSize = 256;
    private const int Rays = 12;

    private readonly FanFill _fill = new();
    private readonly SKImage _fade = MakeFade();
    private readonly SKPixmap _fadePixels;

    public FanFillTests() => _fadePixels = _fade.PeekPixels();

    /// <summary>Turn in degrees, scale across and down, middle, radius in pixels, paint alpha.</summary>
    public static TheoryData<string, float, float, float, float, float, float, byte> Fans => new()
    {
        { "upright", 0, 1, 1, 120, 120, 100, 255 },
        { "turned", 37.3f, 1, 1, 121.4f, 118.7f, 110, 255 },
        { "turned a little", 0.4f, 1, 1, 119.5f, 120.5f, 150, 255 },
        { "squashed", 12, 1.6f, 0.7f, 120, 120, 100, 255 },
        { "mirrored", 71, -1, 1, 120.3f, 119.2f, 100, 255 },
        { "faded", 20, 1, 1, 120, 120, 100, 179 },
        { "faint", 200, 1, 1, 120, 120, 100, 9 },
        { "partly off", 5, 1, 1, 10.5f, 230.2f, 130, 255 },
        { "tiny", 13, 1, 1, 50.3f, 60.6f, 3.2f, 255 },
        { "huge", 3.7f, 1, 1, 120, -800, 2600, 255 },
        { "off the canvas", 33, 1, 1, -400, 100, 200, 255 },
    };

    public void Dispose()
    {
        _fill.Dispose();
        _fadePixels.Dispose();
        _fade.Dispose();
    }

    [Theory]
    [MemberData(nameof(Fans))]
    public void Away_from_its_edges_a_fan_comes_out_as_Skia_fills_it(
        string fan, float turn, float across, float down, float x, float y, float radius, byte alpha)
    {
        var (corners, toPixels) = Place(turn, across, down, new Vector2(x, y), radius);
        using var ours = Backdrop();
        using var skias = Backdrop();

        Assert.True(_fill.TryFill(ours.Canvas, corners, _fadePixels, toPixels, alpha), fan);
        FillWithSkia(skias.Canvas, corners, toPixels, alpha);

        // A pixel whose middle falls within a hair of the edge between two of the fade's pixels may take the other one.
        var (actual, expected) = (Pixels(ours), Pixels(skias));
        var steps = Enumerable.Range(0, actual.Length)
            .Where(i => !IsNearAnEdge(corners, new Vector2((i % Side) + 0.5f, (i / Side) + 0.5f)))
            .Select(i => LargestStep(actual[i], expected[i]))
            .ToList();
        Assert.True(steps.Max() <= 2, $"{fan}: {steps.Max()} steps");
        Assert.True(
            steps.Count(step => step > 1) <= steps.Count / 10_000, $"{fan}: {steps.Count(step => step > 1)} pixels over a step");
    }

    /// <summary>In white over black, each pixel shows the area of it that the rays cover, to the step.</summary>
    [Theory]
    [MemberData(nameof(Fans))]
    public void A_fan_covers_each_pixel_by_the_area_of_the_rays_within_it(
        string fan, float turn, float across, float down, float x, float y, float radius, byte alpha)
    {
        var (corners, toPixels) = Place(turn, across, down, new Vector2(x, y), radius);
        using var white = SKImage.FromPixelCopy(new SKImageInfo(1, 1), [255, 255, 255, 255], 4);
        using var whitePixels = white.PeekPixels();
        using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
        surface.Canvas.Clear(SKColors.Black);

        _fill.TryFill(surface.Canvas, corners, whitePixels, SKMatrix.CreateScale(Side, Side), 255);

        var shown = Pixels(surface);
        var wrong = Enumerable.Range(0, shown.Length)
            .Select(i => (Pixel: i, Step: Math.Abs((int)(shown[i] & 0xFF) - (255 * Covered(corners, i % Side, i / Side)))))
            .MaxBy(pixel => pixel.Step);
        Assert.True(wrong.Step <= 1, $"{fan}: {wrong.Step:F1} steps off at {wrong.Pixel % Side}, {wrong.Pixel / Side}, {alpha}");
    }

    /// <summary>
    /// Fans of random rays, some a hair wide and some wide, so that edges of every slope come within a few pixels of each
    /// other, side by side, and cross the canvas's sides: each pixel shows the area of it that the rays cover, and the fan
    /// confined to slivers comes out as filled whole.
    /// </summary>
    [Fact]
    public void Random_rays_cover_each_pixel_by_their_area_however_near_their_edges_lie()
    {
        using var white = SKImage.FromPixelCopy(new SKImageInfo(1, 1), [255, 255, 255, 255], 4);
        using var whitePixels = white.PeekPixels();
        var toPixels = SKMatrix.CreateScale(Side, Side);
        var random = new System.Random(41);
        for (var fan = 0; fan < 16; fan++)
        {
            var middle = new Vector2(
                random.Next(-60, Side + 60) + random.NextSingle(), random.Next(-60, Side + 60) + random.NextSingle());
            var radius = 20 + (random.NextSingle() * 300);
            var angles = Enumerable.Range(0, 2 * random.Next(3, 20)).Select(_ => random.NextSingle() * 360).Order().ToArray();
            var corners = new Vector2[angles.Length / 2 * 3];
            for (var ray = 0; ray < angles.Length / 2; ray++)
            {
                corners[3 * ray] = middle;
                corners[(3 * ray) + 1] = middle + (radius * Vector2Math.FromAngle(angles[2 * ray]));
                corners[(3 * ray) + 2] = middle + (radius * Vector2Math.FromAngle(angles[(2 * ray) + 1]));
            }

            using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
            surface.Canvas.Clear(SKColors.Black);
            _fill.TryFill(surface.Canvas, corners, whitePixels, toPixels, 255);
            var shown = Pixels(surface);
            var wrong = Enumerable.Range(0, shown.Length)
                .Select(i => (Pixel: i, Step: Math.Abs((int)(shown[i] & 0xFF) - (255 * Covered(corners, i % Side, i / Side)))))
                .MaxBy(pixel => pixel.Step);
            Assert.True(wrong.Step <= 1, $"fan {fan}: {wrong.Step:F1} steps off at {wrong.Pixel % Side}, {wrong.Pixel / Side}");

            var fade = Place(0, 1, 1, middle, radius).ToPixels;
            var whole = FilledWhole(corners, fade, 255);
            using var slivers = Scattered(random, 300);
            foreach (var (way, area, draw) in Confined(corners, fade, 255, slivers))
            {
                var differing = Wrong(draw, area, whole);
                Assert.True(differing == 0, $"fan {fan}, {way}: {differing} pixels differ");
                area.Dispose();
            }
        }
    }

    [Theory]
    [MemberData(nameof(Fans))]
    public void A_fan_clipped_or_in_bands_comes_out_as_drawn_whole(
        string fan, float turn, float across, float down, float x, float y, float radius, byte alpha)
    {
        var (corners, toPixels) = Place(turn, across, down, new Vector2(x, y), radius);
        var whole = FilledWhole(corners, toPixels, alpha);
        using var strips = new SKRegion(new SKRectI(0, 30, Side, 95));
        strips.Op(new SKRectI(40, 120, 200, 180), SKRegionOperation.Union);

        foreach (var (clip, draw) in Clips(corners, toPixels, alpha, strips))
        {
            var wrong = Wrong(draw, clip, whole);
            Assert.True(wrong == 0, $"{fan}, {clip.Bounds}: {wrong} pixels differ");
            clip.Dispose();
        }

        // Confined to regions of many thin slivers, as a turning fan's edges sweep, or of a few large rectangles, partly off
        // the canvas, the fan fills only them; and confined to one of several rectangles that holds all of the canvas, as the
        // damage of a window whose fan changes all over, it fills all of it.
        var random = new System.Random((int)(turn * 1000) ^ (int)(radius * 10));
        var regions = Enumerable.Range(0, 3)
            .SelectMany(_ => new[] { ("slivers", Scattered(random, 300)), ("large", Scattered(random, 3, 150)) })
            .Append((
                "holding all", Holding(SKRectI.Create(-10, -5, Side + 20, Side + 5), new SKRectI(Side + 30, 40, Side + 60, 90))));
        foreach (var (kind, region) in regions)
        {
            foreach (var (way, area, draw) in Confined(corners, toPixels, alpha, region))
            {
                var wrong = Wrong(draw, area, whole);
                Assert.True(wrong == 0, $"{fan}, {kind} {region.Bounds}, {way}: {wrong} pixels differ");
                area.Dispose();
            }

            region.Dispose();
        }
    }

    /// <summary>
    /// Fans of twelve rays as a window's, at random places on the half-pixel lattice, partly off the canvas, at random sizes,
    /// squashes and turns, told that they are the same turned half round: the rows below the middle come out as those above it
    /// turned half round, to the bit, each pixel within a step of the coverage worked out for it directly, and the fan drawn
    /// in parts, even those that hold only rows below the middle or only rows above it, or rows narrower than their mirrors,
    /// comes out as drawn whole.
    /// </summary>
    [Fact]
    public void A_fan_turned_half_round_about_a_half_pixel_mirrors_its_rows_and_comes_out_the_same_in_parts()
    {
        using var white = SKImage.FromPixelCopy(new SKImageInfo(1, 1), [255, 255, 255, 255], 4);
        using var whitePixels = white.PeekPixels();
        var random = new System.Random(180);
        var unlikeDirectly = 0;
        for (var fan = 0; fan < 12; fan++)
        {
            var middle = new Vector2(random.Next(-40, 2 * Side + 40), random.Next(-40, 2 * Side + 40)) / 2;
            var (across, down) = (0.5f + random.NextSingle(), 0.5f + random.NextSingle());
            var (corners, toPixels) = Place(
                random.NextSingle() * 360,
                random.Next(2) == 0 ? across : -across,
                down,
                middle,
                15 + (random.NextSingle() * 200));
            var name = $"fan {fan} about {middle}";

            using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
            surface.Canvas.Clear(SKColors.Black);
            _fill.TryFill(surface.Canvas, corners, whitePixels, SKMatrix.CreateScale(Side, Side), 255, halfTurnAbout: middle);
            var mirrored = Pixels(surface);
            surface.Canvas.Clear(SKColors.Black);
            _fill.TryFill(surface.Canvas, corners, whitePixels, SKMatrix.CreateScale(Side, Side), 255);
            var direct = Pixels(surface);

            var (turnX, turnY) = ((int)(2 * middle.X), (int)(2 * middle.Y));
            var paired = Enumerable.Range(0, direct.Length)
                .Where(i => 2 * (i / Side) >= turnY
                    && (turnX - 1 - (i % Side)) is >= 0 and < Side
                    && (turnY - 1 - (i / Side)) is >= 0 and < Side)
                .Select(i => (Below: i, Above: ((turnY - 1 - (i / Side)) * Side) + turnX - 1 - (i % Side)))
                .ToList();
            var unlike = paired.Count(pair => mirrored[pair.Below] != mirrored[pair.Above]);
            Assert.True(unlike == 0, $"{name}: {unlike} pixels below unlike those above");
            unlikeDirectly += paired.Count(pair => direct[pair.Below] != direct[pair.Above]);
            var steps = Enumerable.Range(0, direct.Length).Max(i => LargestStep(mirrored[i], direct[i]));
            Assert.True(steps <= 1, $"{name}: {steps} steps from the coverage worked out directly");

            var whole = FilledWhole(corners, toPixels, 255, middle);
            var row = Math.Clamp((turnY + 1) / 2, 1, Side - 1);
            using var strips = new SKRegion(new SKRectI(0, row - 40, Side, row - 5));
            strips.Op(new SKRectI(30, row + 2, 190, row + 50), SKRegionOperation.Union);
            var lower = new SKRectI(8, row, 200, Side);
            var parts = Clips(corners, toPixels, 255, strips, middle).Append((new SKRegion(lower), canvas =>
                _fill.TryFill(canvas, corners, _fadePixels, toPixels, 255, lower, halfTurnAbout: middle)));
            foreach (var (clip, draw) in parts)
            {
                var wrong = Wrong(draw, clip, whole);
                Assert.True(wrong == 0, $"{name}, {clip.Bounds}: {wrong} pixels differ");
                clip.Dispose();
            }

            // Each row one span, and those below the middle reaching further than those across from them above it.
            var below = new SKRectI((turnX / 2) - 50, row, (turnX / 2) + 40, row + 30);
            var wider = Holding(below, new SKRectI(turnX - below.Right + 6, row - 30, turnX - below.Left - 3, row));
            var regions = new[]
            {
                ("slivers", Scattered(random, 300)), ("large", Scattered(random, 3, 150)), ("wider below", wider),
            };
            foreach (var (kind, region) in regions)
            {
                foreach (var (way, area, draw) in Confined(corners, toPixels, 255, region, middle))
                {
                    var wrong = Wrong(draw, area, whole);
                    Assert.True(wrong == 0, $"{name}, {kind}, {way}: {wrong} pixels differ");
                    area.Dispose();
                }

                region.Dispose();
            }
        }

        // Worked out directly, the rows below come out a step apart from those above here and there.
        Assert.True(unlikeDirectly > 0);
    }

    /// <summary>
    /// A middle goes to the nearest half pixel; one a quarter of a pixel from two, or a hair past that, as the turn of a fan at
    /// rest may leave it from frame to frame, to the one before.
    /// </summary>
    [Theory]
    [InlineData(270.1f, 270)]
    [InlineData(270.3f, 270.5f)]
    [InlineData(270.25f, 270)]
    [InlineData(270.2501f, 270)]
    [InlineData(270.26f, 270.5f)]
    [InlineData(270.75f, 270.5f)]
    [InlineData(-3.2f, -3)]
    [InlineData(-3.25f, -3.5f)]
    [InlineData(-3.3f, -3.5f)]
    public void A_middle_goes_to_the_nearest_half_pixel_and_one_halfway_to_the_one_before(float middle, float snapped)
    {
        Assert.Equal(new Vector2(snapped, snapped + 100), FanFill.OnHalfPixels(new Vector2(middle, middle + 100)));
    }

    /// <summary>The pixels of the fan filled whole over the backdrop.</summary>
    private uint[] FilledWhole(Vector2[] corners, SKMatrix toPixels, byte alpha, Vector2? about = null)
    {
        using var whole = Backdrop();
        _fill.TryFill(whole.Canvas, corners, _fadePixels, toPixels, alpha, halfTurnAbout: about);
        return Pixels(whole);
    }

    /// <summary>
    /// How many pixels a drawing over the backdrop gets wrong: those of a whole fill within the area, and none beyond it.
    /// </summary>
    private static int Wrong(Action<SKCanvas> draw, SKRegion area, uint[] whole)
    {
        using var drawn = Backdrop();
        using var backdrop = Backdrop();
        draw(drawn.Canvas);
        var (actual, untouched) = (Pixels(drawn), Pixels(backdrop));
        return Enumerable.Range(0, actual.Length)
            .Count(i => actual[i] != (area.Contains(i % Side, i / Side) ? whole[i] : untouched[i]));
    }

    /// <summary>
    /// A fill keeps what it looked up of the picture from one fill to the next. Frame after frame of a fan that turns, and
    /// now and then moves, grows, fades, takes the other picture, is confined to a region or recorded and played in strips,
    /// over a background that changes, and once after letting all go, comes out as a fill made afresh each frame.
    /// </summary>
    [Fact]
    public void A_fan_filled_frame_after_frame_comes_out_as_filled_afresh()
    {
        using var other = Painter.Faded(_fade, 97);
        using var otherPixels = other.PeekPixels();
        var random = new System.Random(27);
        var (middle, radius, alpha, picture) = (new Vector2(120, 110), 100f, (byte)255, _fadePixels);
        for (var frame = 0; frame < 80; frame++)
        {
            var change = random.Next(12);
            (middle, radius, alpha, picture) = change switch
            {
                0 => (middle + new Vector2(random.Next(-9, 10) * 0.7f, random.Next(-9, 10) * 0.3f), radius, alpha, picture),
                1 => (middle, radius * (0.8f + (0.4f * random.NextSingle())), alpha, picture),
                2 => (middle, radius, (byte)random.Next(1, 256), picture),
                3 => (middle, radius, alpha, picture == _fadePixels ? otherPixels : _fadePixels),
                _ => (middle, radius, alpha, picture),
            };
            var (corners, toPixels) = Place(frame * 0.23f, 1, 1 + (frame % 3 * 0.01f), middle, radius);
            var shade = new SKColor((byte)(frame * 37), (byte)(frame * 11), 90, (byte)(frame % 5 == 0 ? 128 : 255));
            using var region = change == 4 ? Scattered(random, 300) : change == 5 ? Scattered(random, 3, 150) : null;
            if (change == 6)
            {
                _fill.LetGo();
            }

            using var afresh = new FanFill();
            var (expected, actual) = (Drawn(afresh), Drawn(_fill));
            Assert.True(
                expected.SequenceEqual(actual),
                $"frame {frame}, change {change}: {expected.Where((pixel, i) => pixel != actual[i]).Count()} pixels differ");

            uint[] Drawn(FanFill fill)
            {
                using var surface = Backdrop();
                surface.Canvas.DrawColor(shade, SKBlendMode.Modulate);
                if (region is not null)
                {
                    surface.Canvas.ClipRegion(region);
                }

                if (change == 7)
                {
                    using var recorder = new SKPictureRecorder();
                    fill.TryFill(recorder.BeginRecording(SKRect.Create(Side, Side)), corners, picture, toPixels, alpha);
                    using var drawing = recorder.EndRecording();
                    using var all = new SKRegion(SKRectI.Create(Side, Side));
                    PlayInStrips(surface.Canvas, drawing, all, 61 + frame);
                }
                else
                {
                    fill.TryFill(surface.Canvas, corners, picture, toPixels, alpha, confinedTo: region);
                }

                return Pixels(surface);
            }
        }
    }

    /// <summary>Radius and alpha of each fill in turn, as a window's rays fade in, grow, fade out and back.</summary>
    public static TheoryData<string, (float Radius, byte Alpha)[]> Fades => new()
    {
        { "fading in", [(100, 10), (100, 60), (100, 131), (100, 200), (100, 254), (100, 255), (100, 255)] },
        { "back to an alpha", [(100, 97), (100, 180), (100, 97), (100, 255), (100, 97)] },
        { "grown at whole alpha", [(100, 97), (100, 255), (118, 255), (118, 97), (60, 97), (118, 97)] },
        { "faded out", [(100, 255), (100, 120), (100, 1), (100, 0), (100, 1)] },
    };

    /// <summary>
    /// A fan that fades keeps the picture's rows that it looked up and fades them afresh at each alpha: each fill comes out as
    /// one made afresh, and the fills after the first make no new rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fades))]
    public void A_fading_fan_comes_out_as_filled_afresh_and_keeps_its_rows(string fade, (float Radius, byte Alpha)[] fills)
    {
        var allocated = 0L;
        for (var i = 0; i < fills.Length; i++)
        {
            var (corners, toPixels) = Place(i * 0.23f, 1, 1, new Vector2(120, 110), fills[i].Radius);
            using var afresh = new FanFill();
            using var expected = Backdrop();
            afresh.TryFill(expected.Canvas, corners, _fadePixels, toPixels, fills[i].Alpha);
            using var actual = Backdrop();
            var before = GC.GetAllocatedBytesForCurrentThread();
            _fill.TryFill(actual.Canvas, corners, _fadePixels, toPixels, fills[i].Alpha);
            allocated += i > 0 ? GC.GetAllocatedBytesForCurrentThread() - before : 0;

            var (want, got) = (Pixels(expected), Pixels(actual));
            var differing = want.Where((pixel, j) => pixel != got[j]).Count();
            Assert.True(differing == 0, $"{fade}, fill {i}: {differing} pixels differ");
        }

        // The faded copy of the rows is made once, at the first fill that fades; a box grown by a fifth makes both anew once,
        // each up to twice as long as needed. Made at every fill, they would come to several times as much.
        var rows = (long)FadeSize * Side * sizeof(uint);
        Assert.InRange(allocated, 0, fills.Any(fill => fill.Radius > fills[0].Radius) ? 4 * rows : rows);
    }

    /// <summary>A recording refers to the pixels that each fill made: two fans in one keep their own.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fan_growing_as_it_pops_in_makes_its_buffers_anew_only_a_few_times(bool isRecorded)
    {
        // From a speck to across a screen in the frames of a pop-in, as a window's rays grow with it; recorded, as for bands,
        // the fill is made in pixels of its own.
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        using var recorder = new SKPictureRecorder();
        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        void Fill(float turn, float radius)
        {
            var (corners, toPixels) = Place(turn, 1, 1, middle, radius);
            var canvas = isRecorded ? recorder.BeginRecording(SKRect.Create(Screen.Width, Screen.Height)) : surface.Canvas;
            _fill.TryFill(canvas, corners, _fadePixels, toPixels, 255);
            if (isRecorded)
            {
                using var drawing = recorder.EndRecording();
            }
        }

        Fill(0, 10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 1; frame <= 30; frame++)
        {
            Fill(frame, 10 + (frame * Screen.Width / 60f));
        }

        // The rows of the fade across the box are the largest but for the fill's own pixels: a fan across the screen keeps
        // one for each row of the fade, and its own pixels cover the box.
        var rowsAcross = (long)FadeSize * Screen.Width * sizeof(uint);
        var ownAcross = isRecorded ? (long)Screen.Width * Screen.Width * sizeof(uint) : 0;
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 3 * (rowsAcross + ownAcross));
    }

    [Fact]
    public void Two_fans_in_one_recording_come_out_as_drawn_one_after_the_other()
    {
        var fans = new[] { Place(10, 1, 1, new Vector2(90, 100), 80), Place(50, 1.2f, 0.8f, new Vector2(150, 140), 90) };
        using var other = new FanFill();
        using var directly = Backdrop();
        using var played = Backdrop();
        using var strips = new SKRegion(new SKRectI(0, 0, Side, 120));
        strips.Op(new SKRectI(0, 130, Side, Side), SKRegionOperation.Union);
        directly.Canvas.ClipRegion(strips);
        played.Canvas.ClipRegion(strips);

        using var recorder = new SKPictureRecorder();
        var recording = recorder.BeginRecording(SKRect.Create(Side, Side));
        foreach (var (fill, canvas) in new[]
        {
            (_fill, directly.Canvas), (other, directly.Canvas), (_fill, recording), (other, recording)
        })
        {
            var (corners, toPixels) = fill == _fill ? fans[0] : fans[1];
            fill.TryFill(canvas, corners, _fadePixels, toPixels, 255);
        }

        using var drawing = recorder.EndRecording();
        played.Canvas.DrawPicture(drawing);
        Assert.Equal(Pixels(directly), Pixels(played));
    }

    [Fact]
    public void A_canvas_of_other_colours_or_a_turned_picture_is_left_to_Skia()
    {
        var (corners, toPixels) = Place(10, 1, 1, new Vector2(120), 100);
        using var surface = Backdrop();

        Assert.False(
            _fill.TryFill(surface.Canvas, corners, _fadePixels, toPixels.PostConcat(SKMatrix.CreateRotationDegrees(5)), 255));
        using var gray = SKSurface.Create(new SKImageInfo(FadeSize, FadeSize, SKColorType.Gray8));
        using var grayPixels = gray.PeekPixels();
        Assert.False(_fill.TryFill(surface.Canvas, corners, grayPixels, toPixels, 255));
        Assert.Equal(Pixels(Backdrop()), Pixels(surface));
    }

    /// <summary>
    /// A rectangle that the fan keeps to, a rectangle of the canvas's clip, a region of several rectangles, and strips of a
    /// recording played back under regions, as the bands play a drawing.
    /// </summary>
    private IEnumerable<(SKRegion Clip, Action<SKCanvas> Draw)> Clips(
        Vector2[] corners, SKMatrix toPixels, byte alpha, SKRegion strips, Vector2? about = null)
    {
        var kept = new SKRectI(17, 23, 181, 199);
        yield return (
            new SKRegion(kept),
            canvas => _fill.TryFill(canvas, corners, _fadePixels, toPixels, alpha, kept, halfTurnAbout: about));
        var rectangle = new SKRectI(3, 50, 230, 140);
        yield return (new SKRegion(rectangle), canvas =>
        {
            canvas.ClipRect(rectangle);
            _fill.TryFill(canvas, corners, _fadePixels, toPixels, alpha, halfTurnAbout: about);
        }
        );
        yield return (new SKRegion(strips), canvas =>
        {
            canvas.ClipRegion(strips);
            _fill.TryFill(canvas, corners, _fadePixels, toPixels, alpha, halfTurnAbout: about);
        }
        );
        yield return (new SKRegion(strips), canvas =>
        {
            using var recorder = new SKPictureRecorder();
            _fill.TryFill(
                recorder.BeginRecording(SKRect.Create(Side, Side)), corners, _fadePixels, toPixels, alpha, halfTurnAbout: about);
            using var drawing = recorder.EndRecording();
            PlayInStrips(canvas, drawing, strips, 100);
        }
        );
    }

    /// <summary>
    /// Ways to fill a fan confined to the region, with the pixels that each must fill: directly under the region's clip, also
    /// cut by a rectangle and kept to another, and recorded, over pixels of the fill's own that an earlier fill left whole,
    /// then played in strips of the region as the bands play a drawing, or played unclipped.
    /// </summary>
    private IEnumerable<(string Way, SKRegion Area, Action<SKCanvas> Draw)> Confined(
        Vector2[] corners, SKMatrix toPixels, byte alpha, SKRegion region, Vector2? about = null)
    {
        yield return ("directly", new SKRegion(region), canvas =>
        {
            canvas.ClipRegion(region);
            _fill.TryFill(canvas, corners, _fadePixels, toPixels, alpha, confinedTo: region, halfTurnAbout: about);
        }
        );
        var (cut, kept) = (new SKRectI(20, 35, 210, 190), new SKRectI(5, 60, 170, 235));
        var within = new SKRegion(region);
        within.Op(cut, SKRegionOperation.Intersect);
        within.Op(kept, SKRegionOperation.Intersect);
        yield return ("cut and kept", within, canvas =>
        {
            canvas.ClipRegion(region);
            canvas.ClipRect(cut);
            _fill.TryFill(canvas, corners, _fadePixels, toPixels, alpha, kept, region, about);
        }
        );
        foreach (var isInStrips in new[] { true, false })
        {
            yield return (isInStrips ? "in strips" : "played unclipped", new SKRegion(region), canvas =>
            {
                using var recorder = new SKPictureRecorder();
                _fill.TryFill(
                    recorder.BeginRecording(SKRect.Create(Side, Side)), corners, _fadePixels, toPixels, alpha,
                    halfTurnAbout: about);
                recorder.EndRecording().Dispose();
                _fill.TryFill(
                    recorder.BeginRecording(SKRect.Create(Side, Side)), corners, _fadePixels, toPixels, alpha,
                    confinedTo: region, halfTurnAbout: about);
                using var drawing = recorder.EndRecording();
                if (isInStrips)
                {
                    PlayInStrips(canvas, drawing, region, 77);
                }
                else
                {
                    canvas.DrawPicture(drawing);
                }
            }
            );
        }
    }

    /// <summary>Plays the drawing in two strips of the region, split at the row given, as the bands play a drawing.</summary>
    private static void PlayInStrips(SKCanvas canvas, SKPicture drawing, SKRegion region, int split)
    {
        foreach (var band in new[] { new SKRectI(0, 0, Side, split), new SKRectI(0, split, Side, Side) })
        {
            using var strip = new SKRegion(band);
            strip.Op(region, SKRegionOperation.Intersect);
            canvas.Save();
            canvas.ClipRegion(strip);
            canvas.DrawPicture(drawing);
            canvas.Restore();
        }
    }

    /// <summary>A region of the rectangles given, which need not touch.</summary>
    private static SKRegion Holding(params SKRectI[] rectangles)
    {
        var region = new SKRegion();
        foreach (var rectangle in rectangles)
        {
            region.Op(rectangle, SKRegionOperation.Union);
        }

        return region;
    }

    /// <summary>
    /// A region of rectangles scattered over the canvas and a little beyond it, up to the size given across and down.
    /// </summary>
    private static SKRegion Scattered(System.Random random, int count, int largest = 0)
    {
        var region = new SKRegion();
        for (var i = 0; i < count; i++)
        {
            var (width, height) = largest > 0
                ? (random.Next(1, largest), random.Next(1, largest))
                : (random.Next(1, 5), random.Next(1, 25));
            var rectangle = SKRectI.Create(random.Next(-20, Side + 10), random.Next(-20, Side + 10), width, height);
            region.Op(rectangle, SKRegionOperation.Union);
        }

        return region;
    }

    /// <summary>The rays' corners in pixels, and the fade's placement over them: upright, scaled to the fan's box.</summary>
    private static (Vector2[] Corners, SKMatrix ToPixels) Place(
        float turn, float across, float down, Vector2 middle, float radius)
    {
        var m = Matrix3x2.CreateScale(radius) * Matrix3x2.CreateRotation(float.DegreesToRadians(turn))
            * Matrix3x2.CreateScale(across, down) * Matrix3x2.CreateTranslation(middle);
        var corners = new Vector2[3 * Rays];
        for (var ray = 0; ray < Rays; ray++)
        {
            corners[(3 * ray) + 0] = Vector2.Transform(Vector2.Zero, m);
            corners[(3 * ray) + 1] = Vector2.Transform(Vector2Math.FromAngle(ray * 360f / Rays), m);
            corners[(3 * ray) + 2] = Vector2.Transform(Vector2Math.FromAngle((ray + 0.5f) * 360 / Rays), m);
        }

        var (wide, high) = (new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        var toFan = SKMatrix.CreateScale(2f / FadeSize, 2f / FadeSize)
            .PreConcat(SKMatrix.CreateTranslation(-FadeSize / 2f, -FadeSize / 2f));
        return (corners, SKMatrix.CreateScale(wide, high).PostConcat(SKMatrix.CreateTranslation(m.M31, m.M32)).PreConcat(toFan));
    }

    private void FillWithSkia(SKCanvas canvas, Vector2[] corners, SKMatrix toPixels, byte alpha)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < corners.Length; i += 3)
        {
            path.AddPoly(
            [
                new SKPoint(corners[i].X, corners[i].Y),
                new SKPoint(corners[i + 1].X, corners[i + 1].Y),
                new SKPoint(corners[i + 2].X, corners[i + 2].Y)
            ]);
        }

        using var rays = path.Detach();
        using var fill = _fade.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SKSamplingOptions.Default, toPixels);
        using var paint = new SKPaint { Shader = fill, IsAntialias = true, Color = SKColors.White.WithAlpha(alpha) };
        canvas.DrawPath(rays, paint);
    }

    /// <summary>The share of the pixel that the triangles cover, from each one cut to the pixel's square.</summary>
    private static double Covered(Vector2[] corners, int x, int y)
    {
        var covered = 0.0;
        for (var i = 0; i < corners.Length; i += 3)
        {
            var shape = new List<Vector2> { corners[i], corners[i + 1], corners[i + 2] };
            shape = Cut(shape, p => p.X - x);
            shape = Cut(shape, p => x + 1 - p.X);
            shape = Cut(shape, p => p.Y - y);
            shape = Cut(shape, p => y + 1 - p.Y);
            for (var j = 0; j < shape.Count; j++)
            {
                var (from, to) = (shape[j], shape[(j + 1) % shape.Count]);
                covered += ((double)from.X * to.Y - (double)to.X * from.Y) / 2;
            }
        }

        return Math.Min(Math.Abs(covered), 1);

        // What of a convex shape lies where the distance is not below 0.
        static List<Vector2> Cut(List<Vector2> shape, Func<Vector2, float> inside)
        {
            var cut = new List<Vector2>();
            for (var i = 0; i < shape.Count; i++)
            {
                var (from, to) = (shape[i], shape[(i + 1) % shape.Count]);
                var (a, b) = (inside(from), inside(to));
                if (a >= 0)
                {
                    cut.Add(from);
                }

                if ((a < 0) != (b < 0))
                {
                    cut.Add(Vector2.Lerp(from, to, a / (a - b)));
                }
            }

            return cut;
        }
    }

    /// <summary>Whether the pixel's middle lies within a pixel and a half of a ray's edge.</summary>
    private static bool IsNearAnEdge(Vector2[] corners, Vector2 point)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            var (from, to) = (corners[i], corners[i % 3 == 2 ? i - 2 : i + 1]);
            var along = to - from;
            var share = along.LengthSquared() > 0
                ? Math.Clamp(Vector2.Dot(point - from, along) / along.LengthSquared(), 0, 1)
                : 0;
            if (Vector2.Distance(point, from + (along * share)) < 1.5f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An opaque backdrop of every shade, with a transparent corner, that the rays are laid over.</summary>
    private static SKSurface Backdrop()
    {
        var surface = SKSurface.Create(new SKImageInfo(Side, Side));
        using var shades = SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(Side, Side),
            [SKColors.Black, new SKColor(40, 160, 90), SKColors.White],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shades };
        surface.Canvas.Clear();
        surface.Canvas.DrawRect(0, 0, Side, Side * 0.8f, paint);
        return surface;
    }

    private static uint[] Pixels(SKSurface surface)
    {
        using var pixels = surface.PeekPixels();
        return pixels.GetPixelSpan<uint>().ToArray();
    }

    private static int LargestStep(uint a, uint b)
    {
        var largest = 0;
        for (var shift = 0; shift < 32; shift += 8)
        {
            largest = Math.Max(largest, Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)));
        }

        return largest;
    }

    /// <summary>A warm light that fades to nothing at its rim, as a fan's is.</summary>
    private static SKImage MakeFade()
    {
        using var surface = SKSurface.Create(new SKImageInfo(FadeSize, FadeSize));
        using var glow = SKShader.CreateRadialGradient(
            new SKPoint(FadeSize / 2f, FadeSize / 2f),
            FadeSize / 2f,
            [new SKColor(255, 222, 120, 255), new SKColor(255, 222, 120, 0)],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = glow };
        surface.Canvas.Clear();
        surface.Canvas.DrawPaint(paint);
        return surface.Snapshot();
    }
}
