/*
 * Lists the day's quests and claims the completed ones in order, once the window has been shown
 * and again after an advertisement. Awake builds the rows, OnShow prepares the chest bar and
 * redraws, and OnShown starts Commit. The _claim scope holds the running claim: Commit renews it,
 * and hiding the window or starting an advertisement cancels it.
 */
using Dak.Mardel.Analytics;
using Dak.Mardel.Loading;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>The day's quests under their chests. Whatever is completed is claimed by itself, one quest after another.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class DailyQuestWindow : Window
{
    private const float CommitDelay = 0.2f;

    private readonly List<DailyQuestWindowItem> _items = [];
    private readonly CancellationScope _claim = new();

    internal DailyQuestsModule Quests => Context.GetGlobalModule<DailyQuestsModule>();

    /// <summary>Plays the advertisement of a quest, and counts it however it ends.</summary>
    public async ValueTask ShowAds()
    {
        // Stops a claim that is still playing. The Commit at the end goes through the rows again
        // and skips those already committed.
        _claim.Cancel();
        UIModule.Show<PendingWindow>();
        await Context.GetAdsModule().Show(AdsType.Reward, AdsIntent.DailyQuest);
        Quests.AddAdsViewed();
        UIModule.DirectlyHide<PendingWindow>();
        ReDraw();
        await Commit();
    }

    protected override void Awake()
    {
        foreach (var (index, config) in Context.GetGameConfig().DailyQuest.Quests.Index())
        {
            var item = new DailyQuestWindowItem(index, config, this, _chestProgress, _particles);
            item.Build().Spawn(_containerItems);
            _items.Add(item);
        }
    }

    protected override void OnShow(IWindowArgs? args)
    {
        new AnalyticsEvent("window_open_daily_quest").Launch();
        new AnalyticsScreenViewEvent("daily_quest").Launch();
        // Has to precede ReDraw, since it hands the bar the quest module that ReDraw reads.
        _chestProgress.Setup(this, Quests);
        ReDraw();
    }

    protected override ValueTask OnShown() => Commit();

    protected override ValueTask OnHideStart()
    {
        _claim.Cancel();
        return base.OnHideStart();
    }

    private void ReDraw()
    {
        _items.ForEach(item => item.ReDraw());
        _chestProgress.ReDraw();
    }

    private async ValueTask Commit()
    {
        var token = _claim.Renew(WhileEnabled);
        // The blocker goes on only after this delay, so a cancellation during it has nothing to
        // undo.
        await Wait.Seconds(CommitDelay, token);
        UIModule.SwitchBlocker(true);
        try
        {
            // One at a time, because each claim asks for the next chest, which depends on what the
            // claim before it recorded.
            foreach (var item in _items)
            {
                await item.Commit(token);
            }
        }
        finally
        {
            // Runs on cancellation too, so the blocker does not stay on.
            UIModule.SwitchBlocker(false);
        }
    }
}
