using Dak.Mardel;

namespace Qel.Engine.Tests;

/// <summary>What a round that has just loaded finds made before its first drawing.</summary>
public sealed class LoadingWarmthTests
{
    [Fact]
    public void A_round_loads_with_the_face_of_every_grade_made_before_anything_is_drawn()
    {
        using var game = HeadlessGame.Resume("9 7 | 10 5 4 3 2 | 7 5 2 | 9 4 1");
        Assert.True(SpinWait.SpinUntil(() => !RasterCache.IsWarming, TimeSpan.FromSeconds(10)));

        // The dealt grades, and those that merges bring later.
        var faces = Enumerable.Range(0, 64).Select(CardVisualRegistry.Instance.GetSprite).OfType<Picture>().ToArray();
        Assert.True(faces.Length > 10);
        Assert.All(faces, face => Assert.True(RasterCache.Holds(face), $"{face} is not made"));
    }
}
