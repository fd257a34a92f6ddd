/*
 * Dresses the card in a grade and a bonus and plays its animations. OnObjectCreate brings the
 * parts to rest, SetVisual gives the look, and CreateCard, UpdateVisual and Burn animate it. Burn
 * leaves the card's picture hidden, and in this class only OnObjectCreate shows it again.
 */
namespace Dak.Mardel.Round.Visual;

/// <summary>The drawn card, with its entrance, its merge pulse and its burning.</summary>
public sealed class CardVisualBehaviour(CardVisual card, SpriteRenderer outline, ParticleEmitter sparks, CardEffectBurn burn)
    : CellVisualBehaviour
{
    private const float AppearTime = 0.1f;
    private const float SpeedFactor = 1 / 1.15f;
    private const float SwellTime = 0.15f * SpeedFactor;
    private const float SqueezeTime = 0.15f * SpeedFactor;
    private const float SettleTime = 0.05f * SpeedFactor;
    private const float OutlineTime = 0.4f * SpeedFactor;

    public byte Grade => card.Grade;

    public CardVisual Visual => card;

    public void SetVisual(byte grade, BonusType bonus)
    {
        card.SetBonus(bonus);
        card.SetGrade(grade);
    }

    /// <summary>The entrance of a new card.</summary>
    public ValueTask CreateCard() => SceneObject.Scaled(0).ScaleTo(1, AppearTime);

    /// <summary>Shows the new grade with a pulse. The outline fades on after this has completed.</summary>
    public async ValueTask UpdateVisual(byte grade)
    {
        await card.UpgradeGrade(grade);
        // UpdateVisual completes before its last outline tweens do, so those of an earlier pulse
        // may still be running and would fight the new ones.
        StopOutline();
        sparks.TintWithChildren(ColorRegistry.Instance.GetMergeParticles(grade));
        sparks.PlayWithChildren();
        card.Flash(SwellTime + SqueezeTime);

        outline.SceneObject.Scaled(1).SetActive(true);
        _ = outline.FadeTo(1, OutlineTime);
        await Pulse(1.1f, SwellTime);
        await Pulse(0.9f, SqueezeTime);
        await Pulse(1, SettleTime);

        // The three pulses take 0.35 / 1.15, about 0.30 s, but the fade-in about 0.35 s, so it is
        // cut short here and the fade-out starts from the alpha reached.
        StopOutline();
        _ = outline.SceneObject.ScaleTo(1.1f, OutlineTime);
        _ = outline.FadeTo(0, OutlineTime);
    }

    /// <inheritdoc cref="CardEffectBurn.Burn"/>
    public ValueTask Burn(Action? releaseCallback)
    {
        // The burning copy needs the grade before it takes the hidden card's place.
        burn.SetGrade(Grade);
        card.SceneObject.SetActive(false);
        return burn.Burn(releaseCallback);
    }

    protected override void OnObjectCreate()
    {
        SceneObject.KillTweens();
        SceneObject.SetScale(1);
        card.SceneObject.Scaled(1).SetActive(true);
        StopOutline();
        outline.Alpha = 0;
        sparks.StopWithChildren();
        burn.Reset();
    }

    private Tween Pulse(float scale, float time)
    {
        outline.SceneObject.ScaleTo(scale, time);
        return card.SceneObject.ScaleTo(scale, time);
    }

    /// <summary>
    /// Scale tweens run on the object and fades on the renderer, so both have to be killed.
    /// </summary>
    private void StopOutline()
    {
        outline.SceneObject.KillTweens();
        outline.KillTweens();
    }
}
