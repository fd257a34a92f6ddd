using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>
/// Which boosters the player may use, how many they own and what the next one costs. The stock outlasts the round; the
/// prices rise with each purchase and start over with a new round.
/// </summary>
public sealed class BoosterModule : RoundModule
{
    private readonly List<BoosterType> _available = [];
    private readonly Dictionary<BoosterType, int> _counts = [];
    private readonly Dictionary<BoosterType, int> _purchases = [];
    private int _freePurchased;

    /// <summary>The types that the player's level had unlocked when the round loaded.</summary>
    public IReadOnlyList<BoosterType> AvailableBoosters => _available;

    private GameConfig.CommonConfig Common => Context.GetGameConfig().Common;

    /// <summary>Whether the player aims the booster at a card.</summary>
    public static bool IsBoosterHandUsable(BoosterType boosterType) => Enum.IsDefined(boosterType)
        ? boosterType != BoosterType.LastChance
        : throw new ArgumentOutOfRangeException(nameof(boosterType), boosterType, null);

    public int GetCount(BoosterType type) => _counts.GetValueOrDefault(type);

    public GameConfig.BoosterConfig GetConfig(BoosterType type)
    {
        Log.Assert(_available.Contains(type), "Assert");
        return ConfigOf(type);
    }

    public int GetPrice(BoosterType type) => _purchases.TryGetValue(type, out var purchases)
        && ConfigOf(type).Price is [_, ..] prices ? prices[Math.Min(purchases, prices.Count - 1)] : 0;

    public int GetPossibleMax(BoosterType type) => ConfigOf(type).MaxCount;

    public int GetStartLevel(BoosterType type) => ConfigOf(type).StartLevel;

    /// <summary>Whether an advertisement may still pay for a booster in this round.</summary>
    public bool CanGetFree() => _freePurchased < Common.BoosterMaxFreePurchase;

    /// <summary>Hands over what the caller has taken payment for, and writes the profile: the gold is gone already.</summary>
    public void PurchaseBooster(BoosterType type, bool isFree)
    {
        if (isFree)
        {
            _freePurchased++;
        }

        if (_available.Contains(type))
        {
            _purchases[type] = Saturating.Add(_purchases[type], 1);
            AddBooster(type, ConfigOf(type).BuyCount);
        }

        Save();
        Profile.Save(force: true);
    }

    public void AddBooster(BoosterType type, int count)
    {
        if (_available.Contains(type))
        {
            _counts[type] = Math.Max(0, Saturating.Add(_counts[type], count));
        }
    }

    /// <summary>
    /// Changes memory only; the caller writes the profile. The stock outlasts the round; what it has bought goes only into
    /// its own record: a lot delivered once its advertisement was over, after the round had ended under it, counted its
    /// purchase and its advertisement into the record that the end had reset for the next round.
    /// </summary>
    public void Save()
    {
        // A newer configuration may lock a type again. Its stock is kept for the day it comes back.
        var stock = new Dictionary<BoosterType, int>(Profile.Inventory.Boosters);
        foreach (var (type, count) in _counts)
        {
            stock[type] = count;
        }

        Profile.Inventory.SaveBoosters(stock);
        if (Context.HasRecord)
        {
            Profile.Round.SavePurchasesBoosters(_purchases);
            Profile.Round.SaveBoostersFreePurchased(_freePurchased);
        }
    }

    protected override void OnLoad()
    {
        // The advertisements' allowance is the round's, as the prices are: a restart in the middle of it starts neither over.
        _freePurchased = Profile.Round.BoostersFreePurchased;
        var level = Context.GetLevelModule().Level;
        foreach (var type in Enum.GetValues<BoosterType>().Where(type => level >= ConfigOf(type).StartLevel))
        {
            _available.Add(type);
            _counts[type] = Profile.Inventory.Boosters.GetValueOrDefault(type, GetPossibleMax(type));
            _purchases[type] = Profile.Round.BoostersPurchased.GetValueOrDefault(type);
        }

        Context.Observe<BoosterUsedEvent>(OnBoosterUsed);
    }

    private void OnBoosterUsed(BoosterUsedEvent e)
    {
        Profile.ScoreStatistic.IncrementBoosterUsed(e.Type);
        AddBooster(e.Type, -1);
        Save();
    }

    private GameConfig.BoosterConfig ConfigOf(BoosterType type) => type switch
    {
        BoosterType.LastChance => Common.BoosterLastChance,
        BoosterType.RemoveRow => Common.BoosterRemoveRow,
        BoosterType.RemoveCell => Common.BoosterRemoveCell,
        BoosterType.UpgradeCard => Common.BoosterUpgradeCard,
        _ => throw new NotImplementedException($"booster {type} has no configuration"),
    };
}
