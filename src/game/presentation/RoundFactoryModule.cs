/*
 * Offers a creation method for each kind of round object on top of the object factory. The
 * constructor registers the templates, and the methods all go through Create, which turns a
 * missing result into an exception. The bonus methods also pass the object through Element, which
 * returns the wanted behaviour or throws if the object lacks it.
 */
using Qel.Plenth.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>Makes every pooled thing of a round. A creation whose template is missing or broken is logged and throws.</summary>
public sealed class RoundFactoryModule : ObjectFactoryModule
{
    public RoundFactoryModule() => RegistryModule.Register(RoundElementsRegistry.Instance.GetAll());

    /// <summary>
    /// The initializer runs before the constructor's body, which already needs this registry to
    /// register the templates.
    /// </summary>
    protected override ObjectRegistryModule RegistryModule { get; } = new();

    public ValueTask<ObjectBehaviour> CreateCard() => Create(RoundElementResourceId.Card);

    public ValueTask<ObjectBehaviour> CreateScore() => Create(RoundElementResourceId.Score);

    public ValueTask<ObjectBehaviour> CreateGold() => Create(RoundElementResourceId.Gold);

    public ValueTask<ObjectBehaviour> CreateExp() => Create(RoundElementResourceId.Exp);

    public ValueTask<ObjectBehaviour> CreateGridEffect(RoundElementResourceId resourceId) => Create(resourceId);

    public ValueTask<ObjectBehaviour> CreateComboEffect() => Create(RoundElementResourceId.ComboEffect);

    public ValueTask<ObjectBehaviour> CreateShoutEffect() => Create(RoundElementResourceId.ShoutEffect);

    public ValueTask<BonusStarBehaviour> CreateBonusStar() =>
        Create(RoundElementResourceId.BonusStar).Element<BonusStarBehaviour>();

    public ValueTask<BonusRouletteBehaviour> CreateBonusRoulette() =>
        Create(RoundElementResourceId.BonusRoulette).Element<BonusRouletteBehaviour>();

    public ValueTask<BonusRoulettePendingBehaviour> CreateBonusRoulettePending() =>
        Create(RoundElementResourceId.BonusRoulettePending).Element<BonusRoulettePendingBehaviour>();

    /// <summary>
    /// The id serves as a short key, so its values must fit that range. Awaiting here lets a null
    /// result throw with the id named, before a caller can use it.
    /// </summary>
    private async ValueTask<ObjectBehaviour> Create(RoundElementResourceId id) =>
        await CreateObjectMain<ObjectBehaviour>((short)id, selfHandledDestroy: false)
        ?? throw new InvalidOperationException($"The round has no template for {id}.");
}
