using Dak.Mardel.Round.Logic;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>
/// Counts what happens in the round for analytics. The count closes when the round unloads, so a round that is resumed
/// after a restart goes on with it, or, for a round left for a new game or the tutorial, just before the write that forgets
/// it. The moves are the rules' own count, which the round's save copies with the cards.
/// </summary>
public sealed class RoundStatisticModule : RoundModule
{
    private double _timer;
    private int _seconds;

    /// <summary>
    /// This round's item once its count has closed: the profile's current item is the next round's from then on.
    /// </summary>
    private RoundStatisticItem? _closed;

    /// <summary>The highest grade that a merge or a booster has made in this round.</summary>
    public int MaxGrade => Current.MaxCardGrade;

    private RoundStatisticItem Current => _closed ?? Profile.RoundStatistic.Current;

    protected override void OnInitialize()
    {
        var score = Context.RequireModule<ScoreModule>();
        Context.Observe<CellCreatedEvent>(OnCellCreated);
        Context.Observe<CardUpgradeEvent>(OnCardUpgrade);
        Context.Observe<CardScoreEvent>(_ => Current.MaxScore = score.DiscreteScore);
        Context.Observe<AddBonusEvent>(OnAddBonus);
        Context.Observe<BoosterUsedEvent>(OnBoosterUsed);
        Context.Observe<BoosterPurchaseEvent>(OnBoosterPurchase);
    }

    protected override void OnLoad()
    {
        _timer = _seconds = Current.RoundLenght;
        Context.AddDisposable(Context.Scheduler.ScheduleUpdate(OnUpdate));
    }

    /// <summary>
    /// Closes the count of a round that is being left, once: the caller's write of the profile stores it with whatever that
    /// write forgets. A new game reset the round's record at once, while its count closed only as the round unloaded and
    /// was written with the next round's first move, so that a kill in between left the count of rounds played one short.
    /// What the round still does on its way out goes to its own item, which no longer travels with the profile.
    /// </summary>
    public void Close()
    {
        if (_closed is not null)
        {
            return;
        }

        // The moves are counted by the rules, and copied with the round; a round that ends is no longer copied.
        Current.CountTurns = Context.RequireModule<LogicModule>().World.GetMoves();
        _closed = Current;
        Profile.RoundStatistic.OnRoundEnd();
    }

    protected override void OnUnload() => Close();

    // The length is kept in whole seconds, so it is written when it reaches the next one, not in every frame.
    private void OnUpdate(float dt)
    {
        _timer += dt;
        if ((int)_timer != _seconds)
        {
            Current.RoundLenght = _seconds = (int)_timer;
        }
    }

    private void OnCellCreated(CellCreatedEvent e)
    {
        Current.CountCardSpawns++;
        Current.CountLineSpawns = Current.CountCardSpawns / Context.Config.Logic.GridWidth;
    }

    private void OnCardUpgrade(CardUpgradeEvent e)
    {
        Current.MaxCardGrade = Math.Max(Current.MaxCardGrade, e.Grade);
        if (_closed is null)
        {
            Profile.RoundStatistic.IncrementCardStatistic(e.Grade);
        }
    }

    private void OnAddBonus(AddBonusEvent e)
    {
        if (e.Bonus == BonusType.Star)
        {
            Current.BonusStars++;
        }
        else if (e.Bonus is BonusType.RouletteInstant or BonusType.RoulettePending)
        {
            Current.BonusRoulette++;
        }
    }

    private void OnBoosterUsed(BoosterUsedEvent e)
    {
        switch (e.Type)
        {
            case BoosterType.RemoveRow:
                Current.BoosterCountRemoveRow++;
                break;
            case BoosterType.RemoveCell:
                Current.BoosterCountRemoveCell++;
                break;
            case BoosterType.UpgradeCard:
                Current.BoosterCountUpgradeCard++;
                break;
            case BoosterType.LastChance:
                Current.BoosterCountLastChange++;
                break;
            default:
                Log.Error($"unhandled booster {e.Type}");
                break;
        }
    }

    private void OnBoosterPurchase(BoosterPurchaseEvent e)
    {
        if (e.Prize > 0)
        {
            Current.BoosterBuyGoldCount++;
            Current.BoosterBuyGoldAmount += e.Prize;
        }
        else
        {
            Current.BoosterBuyAdsCount++;
        }
    }
}
