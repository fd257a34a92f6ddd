using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>The stars of the round. One that is still flying is saved, but not yet shown.</summary>
public sealed class StarModule : RoundModule
{
    /// <summary>Every star earned, those in flight included.</summary>
    public int DiscreteStars { get; private set; }

    /// <summary>The stars that have landed.</summary>
    public int Stars { get; private set; }

    /// <summary>Changes memory only; the caller writes the profile.</summary>
    public void Save() => Profile.Round.SaveStars(DiscreteStars);

    protected override void OnInitialize() =>
        DiscreteStars = Stars = Context.Config.Bonus.PreSpawnStar ? 1 : Profile.Round.Stars;

    protected override void OnLoad() => Context.Observe<AddBonusEvent>(OnAddBonusEvent);

    private void OnAddBonusEvent(AddBonusEvent e)
    {
        if (e.Bonus == BonusType.Star)
        {
            DelayStar(e.Delay).Forget();
        }
    }

    private async ValueTask DelayStar(float delay)
    {
        DiscreteStars = Saturating.Add(DiscreteStars, 1);
        await Wait.Seconds(delay, Context.Lifetime);
        Stars = Saturating.Add(Stars, 1);
    }
}
