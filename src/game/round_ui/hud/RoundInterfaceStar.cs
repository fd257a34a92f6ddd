/*
 * Shows the star icon only while the round's star count is above zero. Build makes the nodes, then
 * Setup must supply the module before the first ReDraw, which Update repeats, so a changed count
 * needs no event.
 */
using Dak.Mardel.Round.Visual;
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The star under the score, shown once the round has earned one.</summary>
public sealed class RoundInterfaceStar(SceneObject objectStar) : Behaviour
{
    private StarModule _starModule = null!;

    public static SceneObject Build(out RoundInterfaceStar part)
    {
        var star = Skin.Icon(Pictures.Star, 110).Named("star");
        // The behaviour sits on the outer object and switches only the inner icon, so hiding the
        // star leaves its own object active.
        return new SceneObject("stars", star)
            .With(out part, new RoundInterfaceStar(star))
            .With(new FlightTarget(AnchorType.Star, star));
    }

    public void Setup(RoundInterface owner)
    {
        _starModule = owner.Context.GetRoundModule<StarModule>();
        ReDraw();
    }

    public void ReDraw() => objectStar.SetActive(_starModule.Stars > 0);

    protected override void Update() => ReDraw();
}
