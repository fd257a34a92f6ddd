/*
 * Gathers the pictures of the catalogue, by reflection where they are static fields and by calls
 * where they are made from a number, a type or a name, and looks for one visible point in each. A
 * picture that fails to load, or loads blank, fails the test.
 */
using System.Reflection;
using Dak.Mardel.UI;
using Qel;

namespace Dak.Mardel.Tests;

public sealed class PicturesTests
{
    [Fact]
    public void Every_catalogued_picture_loads_and_draws_something()
    {
        var named = typeof(Pictures).GetNestedTypes().Append(typeof(Pictures))
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Select(field => field.GetValue(null))
            .OfType<Picture>();
        string[] skins = ["none", "red", "blue", "green", "purple"];
        LanguageType[] languages =
            [LanguageType.English, LanguageType.Russian, LanguageType.Polish, LanguageType.French, LanguageType.German];
        Picture[] pictures =
        [
            .. named,
            .. Pictures.Medals,
            .. Enumerable.Range(1, 21).Select(Pictures.Card),
            .. Enum.GetValues<BoosterType>().SelectMany(type => new[] { Pictures.Booster(type), Pictures.SmallBooster(type) }),
            .. skins.Select(Pictures.Gift).Append(Pictures.Chest)
                .SelectMany(box => new[] { box.Closed, box.Open, box.Body, box.Lid }),
            .. languages.Select(Pictures.Flag),
        ];
        // A grid of 32 by 32 points from 0 to 31/32 on each axis: index 33 gives (1, 1) / 32,
        // about (0.03, 0.03).
        var probes = Enumerable.Range(0, 32 * 32).Select(index => new Vector2(index % 32, index / 32) / 32).ToArray();

        Assert.All(pictures, picture => Assert.Contains(probes, point => picture.AlphaAt(point) > 0.1f));
    }
}
