namespace Dak.Mardel.Round.UI;

/// <summary>A window that shows an amount of gold and pays it when its one button is pressed, and in no other way.</summary>
public abstract class GoldPayoutWindow : ClaimWindow
{
    private const float ButtonTime = 0.25f;
    private const float TakeOffTime = 0.3f;

    private protected Button _buttonDone = null!;
    private protected Label _labelReward = null!;
    private protected CanvasGroup _canvasReward = null!;
    private protected SceneObject _anchorReward = null!;
    private protected SceneObject _containerButton = null!;

    private int _reward;
    private Action? _beforePayment;

    protected override void Awake() => OnAnswer(_buttonDone, Collect);

    /// <summary>Writes the amount, and leaves it and the button unseen.</summary>
    protected void Reset(int reward, Action? beforePayment = null)
    {
        _reward = reward;
        _beforePayment = beforePayment;
        _labelReward.Text = $"+{reward}";
        _labelReward.SceneObject.SetScale(1);
        _anchorReward.SetScale(1);
        _containerButton.SetScale(0);
        _canvasReward.Alpha = 0;
    }

    protected Tween ShowButton(CancellationToken token) => _containerButton.ScaleTo(1, ButtonTime, Ease.InOutSine, token);

    /// <summary>The last beat, between the gold's leaving and the window's closing.</summary>
    protected abstract ValueTask FadeAway(CancellationToken token);

    private async ValueTask Collect()
    {
        _beforePayment?.Invoke();
        UIModule.SwitchBlocker(true);
        var token = InterruptScript();
        _ = _containerButton.ScaleTo(0, ButtonTime, Ease.OutSine, token);
        Context.PayGold(_anchorReward, _reward);

        // The flying gold carries the amount to the counter, so the amount leaves with it: counting it down here would show
        // a second, smaller number beside the one in flight.
        _ = _labelReward.SceneObject.ScaleTo(0, TakeOffTime, Ease.InBack, token);
        await _anchorReward.ScaleTo(0, TakeOffTime, Ease.InBack, token);
        await Wait.Seconds(0.2f, token);
        await FadeAway(token);
        Close();
    }
}
