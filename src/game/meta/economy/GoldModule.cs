using Qel.Client;

namespace Dak.Mardel;

/// <summary>
/// The player's gold. The stored amount changes at once; the displayed one follows with a count-up when the coins land.
/// </summary>
public sealed class GoldModule : IClientContextModule
{
    private IClientContext _context = null!;
    private UserData _user = null!;

    /// <summary>The displayed gold. During a count-up it can be below or above what the player owns.</summary>
    public int Gold { get; private set; }

    public void Initialize(IClientContext context) => _context = context;

    public ValueTask Load()
    {
        _user = _context.GetProfile().User;
        Gold = _user.Gold;
        _context.Observe<AddGoldEvent>(OnAddGold);
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// Spends only gold that the player both sees and owns, and has <paramref name="handOver"/> give what it buys in the same
    /// write of the profile: written apart, a game stopped between the two writes kept the gold spent and not what it bought.
    /// </summary>
    public bool TryPurchaseForGold(int count, Action handOver)
    {
        if (Math.Min(Gold, _user.Gold) < count)
        {
            return false;
        }

        using (_context.GetProfile().HoldWrites())
        {
            new AudioEvent(AudioType.EffectCoinsSpend).Launch();
            _user.IncrementGold(-count);
            Gold = _user.Gold;
            new GoldSpentEvent(count).Launch();
            handOver();
        }

        return true;
    }

    private void OnAddGold(AddGoldEvent added)
    {
        _user.IncrementGold(added.Gold);
        DelayPendingGold(added.Gold, added.Delay, added.Landing).Forget();
    }

    private async ValueTask DelayPendingGold(int gold, float delay, float landing)
    {
        await Wait.Seconds(delay);
        await DelayIncrementTool.Delay(gold, landing, part => Gold = Saturating.Add(Gold, part));
        Gold = _user.Gold;
    }
}
