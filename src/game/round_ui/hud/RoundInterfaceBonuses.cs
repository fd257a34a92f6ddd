using Dak.Mardel.Round.Visual;
using Dak.Mardel.UI;
using Qel.Client;

namespace Dak.Mardel.Round.UI;

/// <summary>The slot beside the boosters: a waiting spin of the wheel if there is one, else the offer of free gold.</summary>
public sealed class RoundInterfaceBonuses(InterfaceAdsOffer offer, InterfaceRoulette roulette) : Behaviour
{
    private RouletteModule _rouletteModule = null!;

    public static SceneObject Build(out RoundInterfaceBonuses part, float side) => Skin.Group(side, side,
            InterfaceAdsOffer.BuildSquare(out var offer, side),
            InterfaceRoulette.Build(out var roulette, side).Inactive())
        .With(out part, new RoundInterfaceBonuses(offer, roulette))
        .With(new FlightTarget(AnchorType.Roulette, roulette.SceneObject));

    public void Setup(IClientContext context)
    {
        _rouletteModule = context.RequireModule<RouletteModule>();
        offer.Setup(context, AdsIntent.BonusRound);
        roulette.Setup(context);
    }

    protected override void Update()
    {
        roulette.SceneObject.SetActive(_rouletteModule.HasPending);
        offer.SceneObject.SetActive(!_rouletteModule.HasPending);
    }
}
