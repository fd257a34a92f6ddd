/*
 * Plays a timed reveal each time the window is shown and lets a tap close it only after the whole
 * reveal has run. OnShow starts Show under a renewed token, and _canHide tells OnTap that Show
 * reached its end.
 */
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Praises a finished step of the tutorial, then waits for a tap.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class StepTutorialWindow : TapWindow
{
    private const float Delay = 0.3f;
    private const float PopTime = 0.4f;

    private readonly CancellationScope _animation = new();
    private bool _canHide;

    protected override void OnShow(IWindowArgs? args) => Show(_animation.Renew(WhileEnabled)).Forget();

    protected override void OnTap(Finger finger)
    {
        if (_canHide)
        {
            Close();
        }
    }

    private async ValueTask Show(CancellationToken token)
    {
        // Cleared before the first await, because a window shown again would still hold the true
        // from its last reveal.
        _canHide = false;
        new AudioEvent(AudioType.WindowTutorialStep).Launch();
        _stars01.Reset();
        _stars02.Reset();
        _containerLogo.SetScale(0);
        _containerDescription.SetScale(0);

        await Wait.Seconds(Delay, token);
        await _containerLogo.ScaleTo(1, PopTime, Ease.OutBack, token);
        // Not awaited, so both arcs play together and only the second holds back the description.
        _stars01.Show(token).Forget();
        await _stars02.Show(token);
        await _containerDescription.ScaleTo(1, PopTime, Ease.OutBack, token);
        _canHide = true;
    }
}
