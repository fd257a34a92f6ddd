/*
 * Plays the box's arrival and opening, then reveals the gold and finally the button. Collecting is
 * left to GoldPayoutWindow, which calls FadeAway once the payment is made.
 */
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Brings a gift box to the middle of the screen, opens it and offers the gold inside.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class BoxRewardWindow : GoldPayoutWindow
{
    private const float FadeTime = 0.2f;

    private SceneObject Box => _theBoxWidget.SceneObject;

    protected override async ValueTask Play(IWindowArgs? args, CancellationToken token)
    {
        var box = (BoxRewardWindowArgs)args!;
        var (reward, color, target) = box;
        Reset(reward, box.BeforePayment);
        // FadeAway leaves the root at zero, so a reused window would stay invisible without this.
        _canvasRoot.Alpha = 1;
        _theBoxWidget.Setup(color);
        Box.SetScale(1);
        // Must follow Reset, which puts the label at full scale; PopIn brings it back later.
        _labelReward.SceneObject.SetScale(0);
        _background.Alpha = 0;
        _ = _background.TintTo(Palette.DeepBackdrop, 0.4f, Ease.InOutSine, token);

        await Wait.Seconds(0.1f, token);
        // Without a target the box starts at its resting place, so the move covers no distance.
        Box.Position = (target ?? _containerBox).Position;
        _ = Box.MoveTo(_containerBox.Position, TheBoxWidget.TimeShow, token: token);
        await _theBoxWidget.Show();
        await _canvasReward.FadeTo(1, 0.5f, Ease.InSine, token);
        await _labelReward.SceneObject.PopIn(0.5f, token);
        await ShowButton(token);
    }

    protected override ValueTask FadeAway(CancellationToken token)
    {
        Box.ScaleTo(0, FadeTime, token: token);
        return _canvasRoot.FadeTo(0, FadeTime, token: token);
    }
}
