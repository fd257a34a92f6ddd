namespace Dak.Mardel.Round.Visual;

/// <summary>A card's ghost, which acts out hints and is what boosters are aimed at.</summary>
/// <param name="target">The shape by which a booster's tap finds the card.</param>
public sealed class CardMiniatureBehaviour(CardVisual card, SceneObject root, SceneObject finger, HitShape target)
    : CellMiniatureBehaviour
{
    private const float HintAlpha = 0.5f;

    private readonly SpriteRenderer[] _spriteRenderers =
        [.. card.SceneObject.GetAllInChildren<SpriteRenderer>(includeInactive: true)];

    public ushort CellId => Behaviour.RequireElement<CellBehaviour>().CellId;

    public CardVisual Visual => card;

    public override void Show()
    {
        Reset();
        root.SetActive(true);
    }

    public override void Hide()
    {
        Reset();
        root.SetActive(false);
    }

    /// <summary>Opaque, still, without the finger, and back on its card.</summary>
    public void Reset()
    {
        SetAlpha(1);
        root.KillTweens();
        finger.SetActive(false);
        root.LocalPosition = Vector3.Zero;
    }

    public void SetAlpha(float alpha)
    {
        foreach (var sprite in _spriteRenderers)
        {
            sprite.Alpha = alpha;
        }
    }

    public void AsHint() => SetAlpha(HintAlpha);

    public void AsTutorial() => finger.SetActive(true);

    /// <summary>
    /// Shakes the ghost's face, as a card on the field shakes when its tap is refused. The face, not the ghost, swings: the
    /// ghost is put back in place at every showing.
    /// </summary>
    public void Shake()
    {
        if (!Tween.IsTweening(card.SceneObject))
        {
            CellTransformBehaviour.ShakeAside(card.SceneObject);
        }
    }

    public void Move(Vector3 position, float time)
    {
        root.KillTweens();
        root.MoveTo(position, time, Ease.InOutSine);
    }

    public void SetGrade(byte grade) => card.SetGrade(grade);

    public void SetBonus(BonusType bonus) => card.SetBonus(bonus);

    protected override void OnObjectCreate()
    {
        base.OnObjectCreate();
        target.Enabled = true;
    }

    /// <summary>A burning card lingers for seconds, and must not catch taps meant for those that slide into its place.</summary>
    protected override void OnObjectDestroy()
    {
        Hide();
        target.Enabled = false;
    }
}
