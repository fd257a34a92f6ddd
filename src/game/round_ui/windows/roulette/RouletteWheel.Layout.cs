/*
 * Builds the wheel as layers: rays and confetti behind, the turning disc with its prizes and
 * spotlight, then the fixed rim with its bulbs, the hub and the pointer. Only _containerSpin
 * rotates, so whatever must turn with the prizes belongs inside it.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class RouletteWheel
{
    private const float Side = 1300;
    /// <summary>The sectors of the wheel: a reward and a grade each.</summary>
    public const int SectorCount = 8;
    private const float ItemAngle = 360f / SectorCount;
    /// <summary>
    /// Chase spreads one comet over four bulbs, so 16 make four whole comets and the pattern closes
    /// without a seam.
    /// </summary>
    private const int LightCount = 16;

    /// <summary>
    /// In sector order, clockwise from the top; CurrentIndex relies on this to name the winner.
    /// </summary>
    private readonly List<RouletteWheelItem> _items = [];
    private readonly List<RouletteWheelLightItem> _lights = [];
    private SceneObject _containerSpin = null!;
    private SceneObject _containerArrow = null!;
    private Image _spotlight = null!;
    private ParticleEmitter _confetti = null!;

    public static SceneObject Build(out RouletteWheel wheel)
    {
        wheel = new RouletteWheel();
        var root = Skin.Group(Side, Side,
            Skin.Rays(Side * 1.7f),
            Skin.Confetti(out wheel._confetti).At(0, Side * 0.4f),
            wheel._containerSpin = Skin.WheelDisc(Side, Pictures.Wheel.ShortSpokes)
                .Containing(Around(SectorCount, Side * 0.29f, RouletteWheelItem.Build))
                .Containing(Skin.Icon(out wheel._spotlight, Pictures.Wheel.Spotlight, Side)),
            Skin.Icon(Pictures.Wheel.Rim, Side)
                .Containing(Around(LightCount, Side * 0.458f, () => RouletteWheelLightItem.Build(Side * 0.08f))),
            Skin.Icon(Pictures.Wheel.Hub, Side * 0.2f),
            wheel._containerArrow = Skin.Icon(Pictures.Wheel.Pointer, 250).Named("pointer")
                .Pinned(Anchor.Center, new Vector2(0.5f, 0.66f)).At(0, Side * 0.515f));
        // Gathered once, here: Celebrate later moves the winner among its siblings, and a list
        // read after that could lose the sector order.
        wheel._items.AddRange(root.GetAllInChildren<RouletteWheelItem>());
        wheel._lights.AddRange(root.GetAllInChildren<RouletteWheelLightItem>());
        return root.Named("wheel").With(wheel);
    }

    /// <summary>Places things evenly on a circle, clockwise from the top, each with its head outwards.</summary>
    private static SceneObject[] Around(int count, float radius, Func<SceneObject> build) =>
    [
        .. Enumerable.Range(0, count).Select(index =>
        {
            // Index 2 of 8 gives -90, so the place lies at angle 0, to the right of the centre,
            // and the item is turned a quarter clockwise to point outwards.
            var angle = -360f * index / count;
            var place = Vector2Math.FromAngle(90 + angle) * radius;
            return build().At(place.X, place.Y).Rotated(angle);
        }),
    ];
}
