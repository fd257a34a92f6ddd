namespace Dak.Mardel.UI;

// The trimmings of windows that celebrate and pay.
public static partial class Skin
{
    private const string CollectKey = "[ui_common_collect]";

    /// <summary>The main action that takes a prize in gold. The coin is for the prize to fly from.</summary>
    public static SceneObject ClaimButton(out Button button, out SceneObject coin, out Label amount) =>
        Button(out button, Palette.Main, ButtonSize.Regular, Claim(out coin, out amount)).Named("claim");

    /// <summary>The same for the larger prize that an advertisement pays for.</summary>
    public static SceneObject AdClaimButton(out Button button, out SceneObject coin, out Label amount)
    {
        var sign = Icon(Pictures.Ad, ButtonSize.Regular.IconSide);
        return Button(out button, Palette.Ad, ButtonSize.Regular, [sign, .. Claim(out coin, out amount)]).Named("claim_for_ad");
    }

    /// <summary>A headline on a band of cloth, which can be read over anything.</summary>
    public static SceneObject Banner(string key) => Shape(Pictures.Banner).Named("banner").Sized(1380, 345)
        .Containing(Text(key, TextStyle.Headline with { Size = 120 }).Fixed(940, 160).At(0, 40));

    /// <summary>Three cards held like a hand.</summary>
    public static SceneObject CardFan(float height) => Group(
        height,
        height,
        Icon(Pictures.Card(3), height * 0.9f).At(-height * 0.36f, -height * 0.05f).Rotated(18),
        Icon(Pictures.Card(4), height * 0.9f).At(height * 0.36f, -height * 0.05f).Rotated(-18),
        Icon(Pictures.Card(6), height));

    /// <summary>Three stars on either side of something, mirrored.</summary>
    public static SceneObject StarSprays(out UIStarsAnimationEffect left, out UIStarsAnimationEffect right, float apart) =>
        Group(0, 0, StarSpray(out left, side: -1).At(-apart / 2, 0), StarSpray(out right, side: 1).At(apart / 2, 0));

    private static SceneObject StarSpray(out UIStarsAnimationEffect effect, int side)
    {
        var large = Icon(Pictures.Star, 220).At(0, 180).Rotated(side * -16);
        var medium = Icon(Pictures.Star, 140).At(side * 100, -20).Rotated(side * -32);
        var small = Icon(Pictures.Star, 110).At(side * -190, 340).Rotated(side * 10);
        return Group(0, 0, large, medium, small).With(out effect, new UIStarsAnimationEffect(large, medium, small));
    }

    private static SceneObject[] Claim(out SceneObject coin, out Label amount)
    {
        var size = ButtonSize.Regular;
        return [Text(CollectKey, size.Text), coin = Icon(Pictures.Coin, size.IconSide), Label(out amount, size.Text)];
    }
}
