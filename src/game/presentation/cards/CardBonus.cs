namespace Dak.Mardel.Round.Visual;

/// <summary>The prize mark in a card's corner. Both marks start switched off.</summary>
public sealed class CardBonus(SceneObject objectStar, SceneObject objectRoulette) : Behaviour
{
    private const float HideDelay = 0.05f;

    private readonly CancellationScope _pendingHide = new();

    public BonusType Bonus { get; private set; }

    /// <summary>Whether a card may carry the bonus: a pending spin and a crystal only ever fly, and have no mark.</summary>
    public static bool IsCarried(BonusType bonus) => bonus is BonusType.None or BonusType.Star or BonusType.RouletteInstant;

    /// <exception cref="ArgumentOutOfRangeException">No card carries that bonus.</exception>
    public void Setup(BonusType bonus)
    {
        Bonus = IsCarried(bonus) ? bonus : throw new ArgumentOutOfRangeException(nameof(bonus), bonus, null);

        // A merged card is back in its pool at once, and may be dealt again before its old mark has gone.
        _pendingHide.Cancel();
        objectStar.SetActive(bonus == BonusType.Star);
        objectRoulette.SetActive(bonus == BonusType.RouletteInstant);
    }

    /// <summary>Where the flight of that bonus starts.</summary>
    public SceneObject Get(BonusType bonusType) => bonusType switch
    {
        BonusType.Star => objectStar,
        BonusType.RouletteInstant or BonusType.RoulettePending => objectRoulette,
        _ => SceneObject,
    };

    /// <summary>Lingers until the flying copy has taken the mark's place.</summary>
    public async ValueTask Hide()
    {
        await Wait.Seconds(HideDelay, _pendingHide.Renew(WhileAlive));
        Setup(BonusType.None);
    }
}
