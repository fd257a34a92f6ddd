namespace Dak.Mardel.Round.Visual;

/// <summary>A payout: its amount, and a handful of coins that grows with it.</summary>
public sealed class GoldBehaviour(SceneObject objectVisual, Label labelValue) : FloatingValueBehaviour(objectVisual)
{
    public const float AnimationTime = 1.15f;

    private int _gold;

    /// <returns>The flight time in seconds.</returns>
    public float Setup(SceneObject from, int gold)
    {
        _gold = gold;
        labelValue.Text = $"+{gold}";
        return FlyTo(AnchorType.Gold, from, AnimationTime);
    }

    protected override int GetParticlesCount() => _gold switch
    {
        < 6 => 1,
        < 26 => 2,
        <= 50 => 3,
        _ => 6,
    };

    protected override ValueTask AnimateVisual(SceneObject visual) => TextPresentationTween.Animate(visual, Context);
}
