/*
 * Puts two children in one square and shows one at a time, depending on whether RouletteModule has
 * a spin pending. Setup must come before the first Update, which reads that module.
 */
using Dak.Mardel.Round.Visual;
using Dak.Mardel.UI;
using Qel.Client;

namespace Dak.Mardel.Round.UI;

/// <summary>The slot beside the boosters: a waiting spin of the wheel if there is one, else the offer of free gold.</summary>
public sealed class RoundInterfaceBonuses(InterfaceAdsOffer bonusAds, InterfaceRoulette bonusRoulette) : Behaviour
{
    private RouletteModule _rouletteModule = null!;

    /// <summary>
    /// The behaviour and the flight target sit on the group, so hiding either child does not stop
    /// Update.
    /// </summary>
    public static SceneObject Build(out RoundInterfaceBonuses part, float side) => Skin.Group(side, side,
            InterfaceAdsOffer.BuildSquare(out var bonusAds, side),
            InterfaceRoulette.Build(out var bonusRoulette, side).Inactive())
        .With(out part, new RoundInterfaceBonuses(bonusAds, bonusRoulette))
        .With(new FlightTarget(AnchorType.Roulette, bonusRoulette.SceneObject));

    public void Setup(IClientContext context)
    {
        _rouletteModule = context.RequireModule<RouletteModule>();
        bonusAds.Setup(context, AdsIntent.BonusRound);
        bonusRoulette.Setup(context);
    }

    protected override void Update()
    {
        // Asked in every frame, so the offer returns by itself once no spin is pending.
        bonusRoulette.SceneObject.SetActive(_rouletteModule.HasPending);
        bonusAds.SceneObject.SetActive(!_rouletteModule.HasPending);
    }
}
