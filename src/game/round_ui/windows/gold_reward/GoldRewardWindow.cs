using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Stamps a heap of gold onto the screen, for the player to collect.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class GoldRewardWindow : GoldPayoutWindow
{
    protected override async ValueTask Play(IWindowArgs? args, CancellationToken token)
    {
        var prize = (GoldRewardWindowArgs)args!;
        Reset(prize.Reward, prize.BeforePayment);
        _canvasReward.SceneObject.SetScale(2);

        await Wait.Seconds(0.4f, token);
        _ = _canvasReward.FadeTo(1, 0.5f, Ease.InSine, token);
        Beats.SoundAfter(0.3f, AudioType.WindowGoldRewardItem, token).Forget();
        await _canvasReward.SceneObject.ScaleTo(1, 0.4f, Ease.InBack, token);
        await ShowButton(token);
    }

    protected override ValueTask FadeAway(CancellationToken token)
    {
        // This fade runs on into the hide, which ends the script.
        _canvasReward.FadeTo(0, 0.1f, token: WhileEnabled);
        return ValueTask.CompletedTask;
    }
}
