/*
 * Pairs the resource ids of a round with the functions that build their objects, each wrapped in
 * an asset reference by the base class. Templates reads them back from the shared instance as bare
 * functions, passing over a reference whose asset is not one.
 */
using Dak.Mardel.Round.Visual;
using Qel.Toolbox;

namespace Dak.Mardel;

/// <summary>The template of each pooled thing of a round.</summary>
[Settings("round_element_registry", "Resources/Registries")]
public sealed class RoundElementsRegistry : AssetReferenceRegistry<RoundElementResourceId, RoundElementsRegistry>
{
    /// <summary>
    /// An enumeration member without a line here has no entry, so Get logs an error and returns
    /// null for it.
    /// </summary>
    public RoundElementsRegistry()
    {
        Add(RoundElementResourceId.Card, CardTemplate.Build);
        Add(RoundElementResourceId.Score, FlightTemplates.Score);
        Add(RoundElementResourceId.Gold, FlightTemplates.Gold);
        Add(RoundElementResourceId.Exp, FlightTemplates.Exp);
        // The reference is named after the key, so this name ends in /GridEffect although the
        // template is LastChance.
        Add(RoundElementResourceId.GridEffect, EffectTemplates.LastChance);
        Add(RoundElementResourceId.ComboEffect, EffectTemplates.Combo);
        Add(RoundElementResourceId.ShoutEffect, EffectTemplates.Shout);
        Add(RoundElementResourceId.BonusStar, FlightTemplates.Star);
        Add(RoundElementResourceId.BonusRoulette, FlightTemplates.Roulette);
        Add(RoundElementResourceId.BoosterRemoveCell, EffectTemplates.RemoveCell);
        Add(RoundElementResourceId.BoosterRemoveRow, EffectTemplates.RemoveRow);
        Add(RoundElementResourceId.BoosterUpgrade, EffectTemplates.Upgrade);
        Add(RoundElementResourceId.BonusRoulettePending, FlightTemplates.PendingRoulette);
    }

    /// <summary>Every template, for what wants one of each.</summary>
    public static IReadOnlyCollection<Func<SceneObject>> Templates =>
        [.. Instance.GetAll().Values.Select(static reference => reference.Asset).OfType<Func<SceneObject>>()];
}
