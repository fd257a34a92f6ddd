using Qel.Client;

namespace Dak.Mardel;

/// <summary>
/// Counts the day's quests and records their claims; the quest window pays. A new day is noticed only as a round starts or ends.
/// </summary>
public sealed class DailyQuestsModule : IClientContextModule
{
    private IClientContext _context = null!;
    private DailyQuestsData _dailyQuests = null!;
    private GameConfig.DailyQuestConfig _config = null!;

    private int QuestCount => _config.Quests.Count;

    public void Initialize(IClientContext context) => _context = context;

    public ValueTask Load()
    {
        _dailyQuests = _context.GetProfile().DailyQuests;
        _config = _context.GetGameConfig().DailyQuest;
        _context.Observe<RoundStartEvent>(_ => Refresh());
        _context.Observe<RoundEndEvent>(OnRoundEnd);
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// Starts a new day's record on a later day only. A wall clock set back keeps a later day's record, whose claims would
    /// otherwise be paid once more for the earlier day and again when the clock is put right; see <see cref="DailyQuestsData"/>.
    /// </summary>
    public void Refresh()
    {
        Calendar.Refresh();
        _dailyQuests.Turn(Calendar.DayIndex);
    }

    public void AddAdsViewed() => _dailyQuests.AddAdsViewed();

    public bool IsQuestCompleted(int index) => FindQuest(index) is { } quest && CounterOf(quest) >= quest.Count;

    public int GetProgressCount(int index) => FindQuest(index) is { } quest ? Math.Min(CounterOf(quest), quest.Count) : 0;

    public bool IsQuestCommitted(int index) => _dailyQuests.QuestsCommitted.Contains(index);

    public void CommitQuest(int index) => _dailyQuests.CommitQuest(index);

    public bool IsChestReceived(int index) => _dailyQuests.ChestsReceived.Contains(index);

    public void SetChestReceived(int index) => _dailyQuests.ReceiveChest(index);

    /// <summary>The share of the progress bar that one chest stands for.</summary>
    public float GetChestFactor() => 1f / Math.Max(1, QuestCount);

    public float GetChestProgress() => GetChestFactor() * _dailyQuests.ChestsReceived.Count;

    /// <summary>Asking when every chest is open is an error, and gives 0.</summary>
    public int GetNextChest()
    {
        for (var index = 0; index < QuestCount; index++)
        {
            if (!IsChestReceived(index))
            {
                return index;
            }
        }

        Log.Error("shit");
        return 0;
    }

    /// <returns>How many quests are completed and not claimed.</returns>
    public int HasNotCommittedQuests()
    {
        var unclaimed = 0;
        for (var index = 0; index < QuestCount; index++)
        {
            if (IsQuestCompleted(index) && !IsQuestCommitted(index))
            {
                unclaimed++;
            }
        }

        return unclaimed;
    }

    private GameConfig.DailyQuestConfigItem? FindQuest(int index)
    {
        if (index >= 0 && index < QuestCount)
        {
            return _config.Quests[index];
        }

        Log.Error($"incorrect quest index {index}");
        return null;
    }

    private int CounterOf(GameConfig.DailyQuestConfigItem quest) => quest.Type switch
    {
        DailyQuestType.ViewAds => _dailyQuests.AdsViewed,
        DailyQuestType.CompleteLevel => _dailyQuests.RoundsCompleted,
        _ => throw new ArgumentOutOfRangeException(nameof(quest), quest.Type, "Unknown type of quest."),
    };

    private void OnRoundEnd(RoundEndEvent end)
    {
        if (end.IsRestart)
        {
            return;
        }

        Refresh();
        if (!_context.IsRoundContextLoaded() || !_context.GetRoundContext().IsTutorial)
        {
            _dailyQuests.AddRoundComplete();
        }
    }
}
