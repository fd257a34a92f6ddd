using SkiaSharp;

namespace Qel.Engine.Tests;

public sealed class RoundGraphicTests : EngineTest
{
    /// <summary>
    /// Copied pixel for pixel, so that a cut through it changes nothing; and different at every pixel of a row.
    /// </summary>
    private static readonly Picture Checks = Picture.Drawn(
        (canvas, size) =>
        {
            using var paint = new SKPaint { Color = SKColors.Teal };
            canvas.Clear(SKColors.Red);
            for (var x = 0; x < size.X; x += 2)
            {
                canvas.DrawRect(x, 0, 1, size.Y, paint);
            }
        },
        isOpaque: true);

    /// <summary>A disc and a flat ellipse, in canvas units.</summary>
    public static TheoryData<float, float> RoundSizes => new() { { 600, 600 }, { 600, 240 } };

    /// <summary>
    /// Turned, a graphic that keeps to the ellipse in its box repaints no more than that ellipse reaches, however it lies:
    /// a disc turned by an eighth repaints a square as wide as itself, where its box's corners would reach two fifths further.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoundSizes))]
    public void A_turning_round_graphic_repaints_only_around_its_ellipse_and_shows_what_a_whole_drawing_shows(
        float width, float height)
    {
        var node = new SceneObject("disc").Sized(width, height).At(0, 100).With(new Disc { IsRound = true });
        var under = new SceneObject("under").Sized(500).At(-100, 0).With(new Image(Checks));
        OnCanvas(under, node);
        Host.Step();
        using var kept = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        Display.Draw(kept.Canvas);

        // Pixels across the longer axis, and what smoothing and rounding add on each side.
        var longest = width * Screen.Height / 3201f;
        const int Margins = 6;
        for (var frame = 1; frame <= 14; frame++)
        {
            node.Rotated(frame * 7);
            Host.Step();
            var repainted = Display.DrawChanges(kept.Canvas);
            using var whole = Display.Capture();
            using var wholePixels = whole.PeekPixels();
            using var keptPixels = kept.PeekPixels();

            Assert.InRange(Math.Max(repainted.Width, repainted.Height), 1, longest + Margins);
            Assert.True(
                wholePixels.GetPixelSpan<uint>().SequenceEqual(keptPixels.GetPixelSpan<uint>()),
                $"at {frame * 7} degrees, the kept drawing differs from a whole drawing");
        }
    }

    /// <summary>
    /// A solid disc that fills the ellipse in its box, a row of whole pixels at a time, each in or out by where its middle
    /// lies: so that no clip changes it, as the rays of a fan fill alike however the drawing around them is clipped.
    /// </summary>
    private sealed class Disc : Graphic
    {
        protected internal override void Draw(Painter painter)
        {
            // A pixel's offset from the middle, taken back through the placed half axes, lies within the unit circle.
            var (t, box) = (painter.Transform, Bounds);
            var axes = new Matrix3x2(
                t.M11 * box.Width / 2, t.M12 * box.Width / 2, t.M21 * box.Height / 2, t.M22 * box.Height / 2, 0, 0);
            if (!Matrix3x2.Invert(axes, out var back))
            {
                return;
            }

            var middle = Vector2.Transform(box.Center, t);
            var paint = painter.Solid(Color.White);
            paint.IsAntialias = false;
            painter.Canvas.ResetMatrix();
            for (var row = 0; row < Screen.Height; row++)
            {
                // Along the row, |(M11 x + M21 y, M12 x + M22 y)| = 1 is a quadratic in x.
                var y = row + 0.5f - middle.Y;
                var (p, q) = (back.M21 * y, back.M22 * y);
                var (a, b, c) = (
                    (back.M11 * back.M11) + (back.M12 * back.M12), 2 * ((back.M11 * p) + (back.M12 * q)), (p * p) + (q * q) - 1);
                var reach = (b * b) - (4 * a * c);
                if (reach >= 0)
                {
                    var (from, to) = ((-b - MathF.Sqrt(reach)) / (2 * a), (-b + MathF.Sqrt(reach)) / (2 * a));
                    var (left, right) = ((int)MathF.Ceiling(middle.X + from - 0.5f), (int)MathF.Floor(middle.X + to - 0.5f) + 1);
                    painter.Canvas.DrawRect(SKRect.Create(left, row, right - left, 1), paint);
                }
            }
        }
    }
}
