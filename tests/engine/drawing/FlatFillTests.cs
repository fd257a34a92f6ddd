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
