using Dak.Mardel.UI;

namespace Dak.Mardel.Tests;

public sealed class WheelDiscTests
{
    /// <summary>
    /// Turned to any angle and placed anywhere on the pixels, the wheel under its rim and hub shows the same pixels whether its
    /// sectors are filled unsmoothed or smoothed: every pixel that smoothing changes lies under a spoke, the rim or the hub. A
    /// wheel shown too small for the spokes to cover that is smoothed anyway: filled unsmoothed at 0.18 pixels to a unit of
    /// its picture, it came out six steps off.
    /// </summary>
    [Theory]
    [InlineData(1300)]
    [InlineData(1700)]
    [InlineData(1100)]
    [InlineData(700)]
    public void The_turning_sectors_show_as_smoothed_ones_do(float side)
    {
        using var host = new HeadlessHost();
        var smoothed = Picture.Svg("Pictures/wheel/disc").RepaintedWhenTurned();
        var random = new System.Random((int)side);
        for (var i = 0; i < 12; i++)
        {
            var (degrees, x, y) = ((random.NextSingle() * 360) - 180, random.NextSingle() * 10, random.NextSingle() * 10);
            var expected = Drawings.Drawn(Wheel(smoothed, side, degrees), x, y);
            var actual = Drawings.Drawn(Wheel(Pictures.Wheel.Disc, side, degrees), x, y);
            var worst = Enumerable.Range(0, expected.Length).Max(p => Drawings.Distance(expected[p], actual[p]));
            Assert.True(worst <= 2, $"turned {degrees} degrees: off by {worst}");
        }
    }

    /// <summary>
    /// The lucky wheel's spokes start under its hub, which hides all that longer ones would add there: every pixel that their
    /// inner ends may touch, and the pixels beyond, where longer spokes would reach with their smoothing, are opaque in the hub,
    /// whatever lies under it, at its size in the window and smaller.
    /// </summary>
    [Theory]
    [InlineData(1300)]
    [InlineData(700)]
    public void The_short_spokes_start_under_the_hub(float side)
    {
        using var host = new HeadlessHost();
        var random = new System.Random((int)side);
        for (var i = 0; i < 6; i++)
        {
            var (degrees, x, y) = ((random.NextSingle() * 360) - 180, random.NextSingle() * 10, random.NextSingle() * 10);
            var blank = Drawings.Drawn(Skin.Group(side, side), x, y);
            var spokes = Drawings.Drawn(Skin.Icon(Pictures.Wheel.ShortSpokes, side).Rotated(degrees), x, y);
            var onBlack = Drawings.Drawn(Hub(side * 0.2f, Color.Black), x, y);
            var onWhite = Drawings.Drawn(Hub(side * 0.2f, Color.White), x, y);
            var shown = Enumerable.Range(0, spokes.Length).Where(p => spokes[p] != blank[p]).ToArray();
            var (middleX, middleY) = (shown.Average(p => p % Screen.Width), shown.Average(p => p / Screen.Width));
            double Reach(int p) => double.Hypot((p % Screen.Width) - middleX, (p / Screen.Width) - middleY);
            var hidden = shown.Min(Reach) + 2;
            var uncovered = Enumerable.Range(0, spokes.Length).Count(p => Reach(p) <= hidden && onBlack[p] != onWhite[p]);
            Assert.True(uncovered == 0, $"turned {degrees} degrees: {uncovered} pixels within {hidden:F1} of the middle show");
        }
    }

    /// <summary>The hub over a square of that colour, which shows through wherever the hub is not opaque.</summary>
    private static SceneObject Hub(float side, Color under) => Skin.Group(side, side,
        new SceneObject("under").Sized(side).With(new Image { Color = under }),
        Skin.Icon(Pictures.Wheel.Hub, side));

    /// <summary>The disc with its shading and spokes, turned, under the rim and the hub, as the lucky wheel lays them.</summary>
    private static SceneObject Wheel(Picture disc, float side, float degrees) => Skin.Group(side, side,
        Skin.Icon(disc, side)
            .Containing(Skin.Icon(Pictures.Wheel.Depth, side), Skin.Icon(Pictures.Wheel.ShortSpokes, side)).Rotated(degrees),
        Skin.Icon(Pictures.Wheel.Rim, side),
        Skin.Icon(Pictures.Wheel.Hub, side * 0.2f));
}
