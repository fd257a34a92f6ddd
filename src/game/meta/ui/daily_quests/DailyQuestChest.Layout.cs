/*
 * Stacks the parts of one gift box in a square group: the glow, the closed and the open box, and a
 * check mark. Only the closed box starts visible; ReDraw and Open switch the others.
 */
namespace Dak.Mardel.UI;

public sealed partial class DailyQuestChest
{
    private const float Side = 280;

    private SceneObject _boxClosed = null!, _boxOpened = null!, _check = null!;
    private UIGlowAnimationEffect _glow = null!;

    public SceneObject Build()
    {
        // The color follows the chest's index: 0 is green, 1 blue, 2 purple.
        var gift = Pictures.Gift(BoxColor.GetDescription());
        return Skin.Group(
            Side,
            Side,
            Skin.Group(0, 0, Skin.Rays(Side * 2), Skin.Sparkles(Side * 1.4f)).Fadeable(out var light)
                .With(out _glow, new UIGlowAnimationEffect(light)).Inactive(),
            _boxClosed = Skin.Icon(gift.Closed, Side),
            _boxOpened = Skin.Icon(gift.Open, Side).Inactive(),
            _check = Skin.Icon(Pictures.Done, 100).At(80, -80).Inactive()).With(this);
    }
}
