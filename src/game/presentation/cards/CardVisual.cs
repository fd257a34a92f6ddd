namespace Dak.Mardel.Round.Visual;

/// <summary>The picture of a card: its face and its bonus mark. The card has one, and its ghost another.</summary>
public sealed class CardVisual(SpriteRenderer face, CardBonus bonus, SceneObject anchorTop) : Behaviour
{
    private const float FlashStrength = 0.55f;

    public byte Grade { get; private set; }

    public CardBonus Bonus => bonus;

    public void SetGrade(byte grade)
    {
        face.Picture = CardVisualRegistry.Instance.GetSprite(grade);
        Grade = grade;
    }

    public void SetBonus(BonusType type) => bonus.Setup(type);

    public ValueTask UpgradeGrade(byte grade)
    {
        SetGrade(grade);
        return ValueTask.CompletedTask;
    }

    /// <summary>Washes the face towards white, and lets its colour come back over so many seconds.</summary>
    public void Flash(float time) => Tween.Value(face, FlashStrength, 0, time, wash => face.Highlight = wash);

    /// <summary>In the card's own units.</summary>
    public float GetHeight() => 2 * anchorTop.LocalPosition.Y;
}
