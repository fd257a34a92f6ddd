using SkiaSharp;
using Svg.Skia;

namespace Qel.Engine.Tests;

/// <summary>Convex shapes in flat colours filled straight into the canvas's pixels, as Skia fills them unsmoothed.</summary>
public sealed class FlatFillTests
{
    /// <summary>A sector with its arc, a quadrilateral aslant and a thin triangle, under a matrix, as the wheel's has.</summary>
    private const string Shapes = """
        <svg xmlns="http://www.w3.org/2000/svg" width="200" height="200" viewBox="-100 -100 200 200">
          <path d="M0 0 L-38.3 -92.4 A100 100 0 0 1 38.3 -92.4 Z" fill="#EE5A6E"/>
          <path d="M10 10 L80 30 L60 90 L5 70 Z" fill="#17B3B0"/>
          <path d="M-90 10 L-20 12 L-85 14 Z" fill="#3D8BF2"/>
        </svg>
        """;

    /// <summary>
    /// Turned and scaled anywhere on the pixels, under a clip, the shapes come out as Skia fills them unsmoothed: every pixel
    /// that differs lies along an edge, where its middle is all but on it, and few do.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(17.3f, 0.7f)]
    [InlineData(-131, 1.6f)]
    public void Shapes_come_out_as_Skias_unsmoothed_fill_but_for_pixels_on_their_edges(float degrees, float scale)
    {
        using var svg = new SKSvg();
        svg.FromSvg(Shapes);
        var fill = FlatFill.From(svg.Model!, svg.SkiaModel);
        Assert.NotNull(fill);

        using var sharp = new SKPaint { IsAntialias = false };
        using var skias = Drawn(canvas =>
        {
            canvas.Translate(100, 100);
            (string Path, string Color)[] shapes =
            [
                ("M0 0 L-38.3 -92.4 A100 100 0 0 1 38.3 -92.4 Z", "#EE5A6E"), ("M10 10 L80 30 L60 90 L5 70 Z", "#17B3B0"),
                ("M-90 10 L-20 12 L-85 14 Z", "#3D8BF2"),
            ];
            foreach (var (path, color) in shapes)
            {
                using var shape = SKPath.ParseSvgPathData(path);
                sharp.Color = SKColor.Parse(color);
                canvas.DrawPath(shape, sharp);
            }
        });
        using var ours = Drawn(canvas => Assert.True(fill.TryFill(canvas)));

        var (expected, actual) = (TurnedRasterTests.Pixels(skias), TurnedRasterTests.Pixels(ours));
        var off = Enumerable.Range(0, expected.Length).Where(i => expected[i] != actual[i]).ToList();
        var edges = Enumerable.Range(0, expected.Length).Count(i => IsOnEdge(expected, i));
        Assert.All(off, i => Assert.True(IsOnEdge(expected, i), $"pixel {i % Side}, {i / Side} off the edges"));
        Assert.True(off.Count * 20 <= edges, $"{off.Count} of {edges} pixels along the edges off");

        SKImage Drawn(Action<SKCanvas> draw)
        {
            using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
            surface.Canvas.Clear(SKColors.Black);
            surface.Canvas.ClipRect(new SKRect(10, 20, 290, 270));
            surface.Canvas.Translate(150.3f, 140.6f);
            surface.Canvas.RotateDegrees(degrees);
            surface.Canvas.Scale(scale);
            surface.Canvas.Translate(-100, -100);
            draw(surface.Canvas);
            return surface.Snapshot();
        }
    }

    /// <summary>
    /// Smoothed, each shape covers each pixel by its share of it, as the shape cut to the pixel's square measures: over black,
    /// the pixels come out within a step of a channel of the colours laid over by those shares, turned and scaled anywhere,
    /// under a clip that cuts the shapes. Among them are long thin spokes, as the wheel's, one nearly level.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(17.3f, 0.7f)]
    [InlineData(-131, 1.6f)]
    [InlineData(58, 0.25f)]
    public void Smoothed_shapes_cover_each_pixel_by_their_share_of_it(float degrees, float scale)
    {
        (SKPoint[] Corners, SKColor Color)[] shapes =
        [
            ([new(10, 10), new(80, 30), new(60, 90), new(5, 70)], new SKColor(0x17, 0xB3, 0xB0)),
            ([new(-90, 10), new(-20, 12), new(-85, 14)], new SKColor(0x3D, 0x8B, 0xF2)),
            ([new(-10, 30), new(-85, 90), new(-82, 94), new(-7, 34)], new SKColor(0xFF, 0xF8, 0xEC)),
            ([new(-95, -7), new(-50, -5), new(-50, -8), new(-95, -10)], new SKColor(0xFF, 0xF8, 0xEC)),
        ];
        var paths = string.Concat(shapes.Select(shape =>
        {
            var (corners, color) = (string.Join(" L", shape.Corners.Select(c => $"{c.X} {c.Y}")), shape.Color);
            return $"""<path d="M{corners} Z" fill="#{color.Red:X2}{color.Green:X2}{color.Blue:X2}"/>""";
        }));
        using var svg = new SKSvg();
        svg.FromSvg($"""
            <svg xmlns="http://www.w3.org/2000/svg" width="200" height="200" viewBox="-100 -100 200 200">{paths}</svg>
            """);
        var fill = FlatFill.From(svg.Model!, svg.SkiaModel);
        Assert.NotNull(fill);

        var clip = new SKRect(10, 20, 290, 270);
        var place = SKMatrix.CreateTranslation(150.3f, 140.6f).PreConcat(SKMatrix.CreateRotationDegrees(degrees))
            .PreConcat(SKMatrix.CreateScale(scale, scale)).PreConcat(SKMatrix.CreateTranslation(-100, -100));
        using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
        surface.Canvas.Clear(SKColors.Black);
        surface.Canvas.ClipRect(clip);
        surface.Canvas.SetMatrix(place);
        Assert.True(fill.TryFillSmoothed(surface.Canvas));
        using var image = surface.Snapshot();
        var actual = TurnedRasterTests.Pixels(image);

        var fromPicture = place.PreConcat(SKMatrix.CreateTranslation(100, 100));
        var placed = shapes.Select(shape => (fromPicture.MapPoints(shape.Corners), shape.Color)).ToList();
        var worst = 0;
        for (var y = (int)clip.Top; y < clip.Bottom; y++)
        {
            for (var x = (int)clip.Left; x < clip.Right; x++)
            {
                var colour = new float[3];
                foreach (var (corners, color) in placed)
                {
                    var share = Share(corners, x, y);
                    (colour[0], colour[1], colour[2]) = (
                        (color.Red * share) + (colour[0] * (1 - share)),
                        (color.Green * share) + (colour[1] * (1 - share)),
                        (color.Blue * share) + (colour[2] * (1 - share)));
                }

                var expected = new SKColor(
                    (byte)MathF.Round(colour[0]), (byte)MathF.Round(colour[1]), (byte)MathF.Round(colour[2]));
                worst = Math.Max(worst, TurnedRasterTests.Distance(actual[(y * Side) + x], (uint)expected));
            }
        }

        Assert.True(worst <= 1, $"off by {worst}");
    }

    /// <summary>
    /// Smoothed, the shapes put down the same pixels, to the bit, over a background of every colour, whether they are laid
    /// straight onto the canvas's pixels, over pixels of their own that a recording played back copies on, under a clip of
    /// another shape, or in a layer: so a drawing shared out in bands, or made in pieces, comes out as a whole one.
    /// </summary>
    [Theory]
    [InlineData("recorded", 13.7f, 0.36f)]
    [InlineData("recorded", -71, 0.1f)]
    [InlineData("under a region", 13.7f, 0.36f)]
    [InlineData("in a layer", 200, 1.3f)]
    public void Smoothed_shapes_come_out_alike_however_they_are_drawn(string way, float degrees, float scale)
    {
        const string Spokes = """
            <svg xmlns="http://www.w3.org/2000/svg" width="200" height="200" viewBox="-100 -100 200 200">
              <path d="M3 1 L40 -90 L36 -92 L-3 -1 Z M1 3 L92 -36 L90 -40 L-1 -3 Z M-1 3 L90 40 L92 36 L1 -3 Z" fill="#FFF8EC"/>
              <path d="M0 0 L-38.3 -92.4 A100 100 0 0 1 38.3 -92.4 Z" fill="#EE5A6E"/>
              <path d="M0 0 L38.3 -92.4 A100 100 0 0 1 92.4 -38.3 Z" fill="#F59A3C"/>
            </svg>
            """;
        using var svg = new SKSvg();
        svg.FromSvg(Spokes);
        var fill = FlatFill.From(svg.Model!, svg.SkiaModel);
        Assert.NotNull(fill);

        var straight = Drawn(canvas => Assert.True(fill.TryFillSmoothed(canvas)));
        var other = way switch
        {
            "recorded" => Drawn(canvas =>
            {
                using var recorder = new SKPictureRecorder();
                var recording = recorder.BeginRecording(new SKRect(0, 0, Side, Side));
                recording.SetMatrix(canvas.TotalMatrix);
                Assert.True(fill.TryFillSmoothed(recording));
                using var played = recorder.EndRecording();
                canvas.ResetMatrix();
                canvas.DrawPicture(played);
            }),
            "under a region" => Drawn(canvas =>
            {
                // Two rectangles that hold all of the shapes between them, as a damage may.
                using var region = new SKRegion(new SKRectI(0, 0, Side, 150));
                region.Op(new SKRectI(0, 150, Side, Side), SKRegionOperation.Union);
                region.Op(new SKRectI(0, 140, 5, 160), SKRegionOperation.Difference);
                var matrix = canvas.TotalMatrix;
                canvas.ResetMatrix();
                canvas.ClipRegion(region);
                canvas.SetMatrix(matrix);
                Assert.True(fill.TryFillSmoothed(canvas));
            }),
            _ => Drawn(canvas => Assert.True(fill.TryFillSmoothed(canvas, mayReach: false))),
        };

        var off = Enumerable.Range(0, straight.Length).Count(i => straight[i] != other[i]);
        Assert.True(off == 0, $"{way}: {off} pixels differ");

        uint[] Drawn(Action<SKCanvas> draw)
        {
            using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
            using var colours = SKShader.CreateSweepGradient(
                new SKPoint(150, 140), [SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.Yellow, SKColors.Red]);
            using (var background = new SKPaint { Shader = colours })
            {
                surface.Canvas.DrawPaint(background);
            }

            surface.Canvas.Translate(150.3f, 140.6f);
            surface.Canvas.RotateDegrees(degrees);
            surface.Canvas.Scale(scale);
            surface.Canvas.Translate(-100, -100);
            draw(surface.Canvas);
            using var image = surface.Snapshot();
            return TurnedRasterTests.Pixels(image);
        }
    }

    /// <summary>The share of the pixel's square that the convex polygon covers: the area of the polygon cut to it.</summary>
    private static float Share(SKPoint[] polygon, int x, int y)
    {
        var cut = polygon.ToList();
        (Func<SKPoint, float> Inside, bool IsAcross, float At)[] sides =
        [
            (p => p.X - x, true, x), (p => x + 1 - p.X, true, x + 1), (p => p.Y - y, false, y), (p => y + 1 - p.Y, false, y + 1),
        ];
        foreach (var (inside, isAcross, at) in sides)
        {
            var kept = new List<SKPoint>();
            for (var i = 0; i < cut.Count; i++)
            {
                var (from, to) = (cut[i], cut[(i + 1) % cut.Count]);
                if (inside(from) >= 0)
                {
                    kept.Add(from);
                }

                if ((inside(from) < 0) != (inside(to) < 0))
                {
                    var share = inside(from) / (inside(from) - inside(to));
                    var crossing = new SKPoint(from.X + ((to.X - from.X) * share), from.Y + ((to.Y - from.Y) * share));
                    kept.Add(isAcross ? new SKPoint(at, crossing.Y) : new SKPoint(crossing.X, at));
                }
            }

            cut = kept;
        }

        var area = 0.0;
        for (var i = 0; i < cut.Count; i++)
        {
            var (a, b) = (cut[i], cut[(i + 1) % cut.Count]);
            area += ((double)a.X * b.Y) - ((double)b.X * a.Y);
        }

        return (float)Math.Abs(area / 2);
    }

    /// <summary>
    /// A picture that the fill cannot put down as Skia would is left to Skia: a gradient, a stroke, a faint colour, a dent.
    /// </summary>
    [Theory]
    [InlineData("""
        <defs>
          <linearGradient id="g"><stop offset="0" stop-color="#FFF"/><stop offset="1" stop-color="#000"/></linearGradient>
        </defs>
        <rect width="50" height="50" fill="url(#g)"/>
        """)]
    [InlineData("""<rect width="50" height="50" fill="none" stroke="#FFF" stroke-width="4"/>""")]
    [InlineData("""<rect width="50" height="50" fill="#FFF" fill-opacity="0.5"/>""")]
    [InlineData("""<path d="M0 0 L50 0 L25 10 L50 50 L0 50 Z" fill="#FFF"/>""")]
    public void A_picture_of_anything_else_is_not_taken(string shapes)
    {
        using var svg = new SKSvg();
        svg.FromSvg($"""<svg xmlns="http://www.w3.org/2000/svg" width="50" height="50">{shapes}</svg>""");
        Assert.Null(FlatFill.From(svg.Model!, svg.SkiaModel));
    }

    private const int Side = 300;

    /// <summary>Whether a pixel has a neighbour of another colour.</summary>
    private static bool IsOnEdge(uint[] pixels, int index)
    {
        var (x, y) = (index % Side, index / Side);
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var (nx, ny) = (x + dx, y + dy);
                if (nx >= 0 && ny >= 0 && nx < Side && ny < Side && pixels[(ny * Side) + nx] != pixels[index])
                {
                    return true;
                }
            }
        }

        return false;
    }
}
