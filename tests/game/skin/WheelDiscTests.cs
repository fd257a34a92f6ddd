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

    /// <summary>The disc with its shading and spokes, turned, under the rim and the hub, as the lucky wheel lays them.</summary>
    private static SceneObject Wheel(Picture disc, float side, float degrees) => Skin.Group(side, side,
        Skin.Icon(disc, side).Containing(Skin.Icon(Pictures.Wheel.Depth, side), Skin.Icon(Pictures.Wheel.Spokes, side)).Rotated(degrees),
        Skin.Icon(Pictures.Wheel.Rim, side),
        Skin.Icon(Pictures.Wheel.Hub, side * 0.2f));
}
