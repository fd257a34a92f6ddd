/*
 * Creates the visual effect for a booster, launches its sound and holds the step until the effect
 * has played at the target position.
 */
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Plays the effect and the sound of a booster at its target.</summary>
public sealed class BoosterNode(BoosterType booster, Vector2Int position) : AsyncNode
{
    private AudioType Sound => booster switch
    {
        BoosterType.LastChance or BoosterType.RemoveRow => AudioType.SoundRoundBoosterRowDestroy,
        BoosterType.RemoveCell => AudioType.SoundRoundBoosterCellDestroy,
        BoosterType.UpgradeCard => AudioType.SoundRoundBoosterCardUpgrade,
        _ => throw new ArgumentOutOfRangeException(nameof(booster), booster, null),
    };

    public override string ToString() => $"[BOOST {booster}: -> {position}]";

    protected override async ValueTask Task(IClientContext context)
    {
        // The effect is awaited before the sound is launched, so that a slow creation does not let
        // the sound run ahead of the picture.
        var effect = await context.GetRoundVisual().CreateEffect(booster);
        new AudioEvent(Sound).Launch();
        await effect.Animate(position);
    }
}
