/*
 * Lines up three booster buttons and hands them to a behaviour that sets them up with the round's
 * context and finds them by type for callers such as RoundInterface.Booster.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The bar of booster buttons, in the order in which they unlock.</summary>
public sealed class RoundInterfaceBooster(params IReadOnlyList<InterfaceBooster> boosters) : Behaviour
{
    public static SceneObject Build(out RoundInterfaceBooster part, float side) => Skin.Row(
            InterfaceBooster.Build(out var cell, BoosterType.RemoveCell, side),
            InterfaceBooster.Build(out var row, BoosterType.RemoveRow, side),
            InterfaceBooster.Build(out var upgrade, BoosterType.UpgradeCard, side))
        .Spaced(50)
        .With(out part, new RoundInterfaceBooster(cell, row, upgrade));

    public void Setup(RoundInterface owner)
    {
        foreach (var booster in boosters)
        {
            booster.Setup(owner.Context);
            // Each of two twins reports the other, so one doubled type logs two errors. Nothing
            // else stops it: both buttons are set up, and Get returns the first.
            foreach (var twin in boosters.Where(other => other != booster && other.BoosterType == booster.BoosterType))
            {
                Log.Error($"duplicate booster type = {twin.BoosterType}");
            }
        }
    }

    /// <summary>Null for a booster that has no button.</summary>
    public InterfaceBooster? Get(BoosterType type) => boosters.FirstOrDefault(booster => booster.BoosterType == type);
}
