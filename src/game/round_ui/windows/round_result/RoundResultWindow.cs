/*
 * Play resets the window, counts the score up, and then reveals the best-of-today badge and the
 * leaderboard row. One button simply closes the window; the other runs Improve, which marks the
 * prize as improved, waits for the advertisement and then closes. The gold flies in OnHideStart,
 * which picks the amount and the anchor from the two flags that Reset and Improve set.
 */
using Dak.Mardel.Loading;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>
/// The last window after a round: the score, the records and a prize, which an advertisement multiplies. The prize is paid as
/// the window hides, however that comes about.
/// </summary>
[Window(WindowItemType.Popup)]
public sealed partial class RoundResultWindow : ClaimWindow
{
    private const float PayoutPause = 0.3f;

    private bool _isPrizeOwed;
    private bool _isImproved;

    private GameConfig.CommonConfig Prizes => Context.GetGameConfig().Common;

    protected override void Awake()
    {
        OnAnswer(_buttonDone, Close);
        OnAnswer(_buttonImprove, Improve);
    }

    protected override async ValueTask Play(IWindowArgs? args, CancellationToken token)
    {
        // The args are required: null throws here, before Reset has marked a prize as owed.
        var score = ((RoundResultWindowArgs)args!).Score;
        var isBest = Context.GetRoundModule<ScoreModule>().MaxTodayPassed;
        Reset();

        await Wait.Seconds(0.25f, token);
        if (score > 0)
        {
            new AudioEvent(AudioType.SoundUICounter).Launch();
        }

        await _labelCurrentScore.TweenCounterConverter(0, score, 1, "{0}", ScoreFormatExtension.ConvertScore, token);
        if (isBest)
        {
            await Wait.Seconds(0.1f, token);
            _ = _canvasBest.FadeTo(1, 0.3f, Ease.InSine, token);
            new AudioEvent(AudioType.WindowQuestCompleted).Launch();
            await _canvasBest.SceneObject.PopIn(0.3f, token);
        }

        await _leaderboardWidget.Show(token);
    }

    protected override async ValueTask OnHideStart()
    {
        await base.OnHideStart();

        // A window that is destroyed along with its round has nothing left to fly the gold with.
        if (!_isPrizeOwed || IsDestroyed)
        {
            return;
        }

        // Cleared before the waits below, so that another hide arriving meanwhile finds nothing
        // owed and does not pay twice.
        _isPrizeOwed = false;
        if (_isImproved)
        {
            await Wait.Seconds(PayoutPause);
            Context.PayGold(_anchorGoldImproved, Prizes.RoundEndGold * Prizes.RoundEndMultiplier);
        }
        else
        {
            Context.PayGold(_anchorGoldRegular, Prizes.RoundEndGold);
        }

        await Wait.Seconds(PayoutPause);
    }

    private void Reset()
    {
        // Set at the start of Play, before its first wait, so hiding the window in the middle of
        // the count still pays the prize.
        _isPrizeOwed = true;
        _isImproved = false;
        _leaderboardWidget.Setup(Context);
        _labelBestScore.Setup(
            "[ui_window_result_best]", ScoreFormatExtension.ConvertScore(Context.GetProfile().ScoreStatistic.MaxTotalScore));
        _containerImprove.SetActive(CanOfferAd);
        _labelPrize.Text = $"+{Prizes.RoundEndGold}";
        _labelImproveDelta.Text = $"x{Prizes.RoundEndMultiplier}";
        _labelCurrentScore.Text = "";
        _canvasBest.Alpha = 0;
        _canvasBest.SceneObject.SetScale(4);
    }

    private async ValueTask Improve()
    {
        _isImproved = true;
        UIModule.Show<PendingWindow>();
        await WatchAd(AdsIntent.RoundResultImprove);
        // Takes the whole multiplied prize, not just the extra: a prize of 50 with a multiplier of
        // 3 is raised as 150, the same amount that OnHideStart then passes to PayGold.
        Context.GetProfile().Payout.RaisePayment(Prizes.RoundEndGold * Prizes.RoundEndMultiplier);
        UIModule.DirectlyHide<PendingWindow>();
        Close();
    }
}
