using Dak.Mardel.Round.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>One of the day's gift boxes, closed until a claimed quest opens it.</summary>
public sealed partial class DailyQuestChest(int index) : Behaviour
{
    private const float SwellTime = 1;
    private const float SnapTime = 0.1f;
    private const float PauseAfterReward = 0.3f;
    private const float GlowFadeTime = 0.5f;
    private const float SwapTime = 0.2f;
    private const float CheckTime = 0.3f;

    private Window _window = null!;
    private DailyQuestsModule _quests = null!;
    private int _reward;

    private TheBoxWidget.Color BoxColor => index switch
    {
        0 => TheBoxWidget.Color.Green,
        1 => TheBoxWidget.Color.Blue,
        2 => TheBoxWidget.Color.Purple,
        _ => TheBoxWidget.Color.None,
    };

    public void Setup(int reward, Window window, DailyQuestsModule quests) =>
        (_reward, _window, _quests) = (reward, window, quests);

    public void ReDraw()
    {
        var isReceived = _quests.IsChestReceived(index);
        _boxClosed.Scaled(1).SetActive(!isReceived);
        _boxOpened.Scaled(1).SetActive(isReceived);
        _check.Scaled(1).SetActive(isReceived);
        _glow.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Presents the chest's gold. The quest and the chest are recorded in the very save that pays it, so a player who quits
    /// at any moment has either all three or a claim that is still to come.
    /// </summary>
    public async ValueTask Open(Action recordQuest, CancellationToken token)
    {
        _glow.SceneObject.SetActive(true);
        await _glow.Show();
        await _boxClosed.ScaleTo(1.3f, SwellTime, Ease.InSine, token);
        new AudioEvent(AudioType.WindowQuestBox).Launch();
        await _boxClosed.ScaleTo(1, SnapTime, Ease.InSine, token);

        var reward = new BoxRewardWindowArgs(_reward, BoxColor, _boxClosed) { BeforePayment = Record };
        await _window.UIModule.ShowAndWait<BoxRewardWindow>(reward, token);

        // The reward window has switched the shared blocker off, and the claim is not over.
        _window.UIModule.SwitchBlocker(true);
        await Wait.Seconds(PauseAfterReward, token);
        _glow.Hide(GlowFadeTime).Forget();
        _check.Scaled(0).SetActive(true);
        _boxOpened.Scaled(0).SetActive(true);
        await Wait.All(
            _boxOpened.ScaleTo(1, SwapTime, Ease.OutBack, token),
            _boxClosed.ScaleTo(0, SwapTime, Ease.InBack, token),
            _check.ScaleTo(1, CheckTime, Ease.OutBack, token));

        void Record()
        {
            recordQuest();
            _quests.SetChestReceived(index);
        }
    }
}
