/*
 * Draws one quest and plays its claim. ReDraw takes the state from the quest module by index.
 * Commit animates the row, sends tokens to the chest bar and gives the bar a callback that commits
 * the quest; a claim cancelled before that callback runs leaves the quest claimable.
 */
using Dak.Mardel.Round.UI;

namespace Dak.Mardel.UI;

/// <summary>One quest's row: what it asks, how far it has got, the way to get further, and the show of its claim.</summary>
public sealed partial class DailyQuestWindowItem(
    int index,
    GameConfig.DailyQuestConfigItem config,
    DailyQuestWindow window,
    DailyQuestChestProgress chestProgress,
    DailyQuestParticles particles) : Behaviour
{
    private const float SwellTime = 0.22f;
    private const float SettleTime = 0.15f;
    private const float MarkTime = 0.3f;
    private const float PauseBeforeFlight = 0.3f;
    private const float FlightTime = 1;

    private bool IsForAds => config.Type == DailyQuestType.ViewAds;

    public void ReDraw()
    {
        var progress = window.Quests.GetProgressCount(index);
        _title.Setup(
            IsForAds ? "[ui_window_daily_quest_description_ads]" : "[ui_window_daily_quest_description_battles]",
            $"{config.Count}");
        // A configured count of zero would otherwise divide by zero.
        _slider.Value = (float)progress / Math.Max(1, config.Count);
        _labelProgress.Text = $"{progress}/{config.Count}";
        // A quest that is completed but not yet committed shows neither button nor mark; Commit
        // brings the mark in.
        _buttonGo.SceneObject.SetActive(!window.Quests.IsQuestCompleted(index));
        _completedMark.Scaled(1).SetActive(window.Quests.IsQuestCommitted(index));
        // A claim cancelled in mid-swell can leave the row enlarged.
        SceneObject.SetScale(1);
    }

    /// <summary>Claims the quest, if it is completed and unclaimed. Nothing is recorded until its chest pays.</summary>
    public async ValueTask Commit(CancellationToken token)
    {
        var quests = window.Quests;
        // The window calls this for its rows on each pass, so quests with nothing to claim return
        // at once.
        if (!quests.IsQuestCompleted(index) || quests.IsQuestCommitted(index))
        {
            return;
        }

        _completedMark.Scaled(0).SetActive(true);
        new AudioEvent(AudioType.WindowQuestCompleted).Launch();
        await SceneObject.Swell((1.2f, SwellTime), (1, SettleTime), token);
        await _completedMark.ScaleTo(1, MarkTime, Ease.OutBack, token);
        await Wait.Seconds(PauseBeforeFlight, token);
        // Not awaited: the wait below lasts until the first token lands. The tokens start 0.08
        // seconds apart, so the last of six arrives 0.4 seconds later, while the bar is already
        // filling.
        particles.Play(FlightTime, _anchorToken.Position, chestProgress.AnchorToken.Position, token).Forget();
        await Wait.Seconds(FlightTime, token);
        await chestProgress.Commit(() => quests.CommitQuest(index), token);
    }

    protected override void Awake() => _buttonGo.Clicked += Go;

    private void Go()
    {
        if (IsForAds)
        {
            window.ShowAds().Forget();
        }
        else
        {
            NewGameWindow.ReturnToRound(window);
        }
    }
}
