/*
 * Fades in the background, then the content, and accepts a tap only when both are done. The tap
 * closes the window, and hiding runs the fades in reverse order, content first.
 */
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Celebrates two cards of the top grade that met and vanished. It stays until tapped.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class RoundResultMaxCardWindow : TapWindow
{
    private const float BackgroundAlpha = 0.8f;
    private const float FadeTime = 0.3f;

    private readonly CancellationScope _animation = new();
    /// <summary>
    /// Becomes true only after the last fade-in has completed; until then a tap is ignored, so the
    /// window can't be dismissed half visible.
    /// </summary>
    private bool _isShowing;

    protected override void OnShow(IWindowArgs? args) => Show(_animation.Renew(WhileEnabled)).Forget();

    protected override void OnTap(Finger finger)
    {
        if (_isShowing)
        {
            Close();
        }
    }

    protected override async ValueTask OnHideStart()
    {
        // Takes the same scope as Show, because both drive the alpha of the same two objects.
        var token = _animation.Renew(WhileEnabled);
        await _canvas.FadeTo(0, 0.2f, Ease.InOutSine, token);
        await _background.FadeTo(0, FadeTime, Ease.InBack, token);
    }

    private async ValueTask Show(CancellationToken token)
    {
        _isShowing = false;
        _background.Alpha = _canvas.Alpha = 0;
        new AudioEvent(AudioType.WindowGoalCard).Launch();
        await _background.FadeTo(BackgroundAlpha, FadeTime, Ease.InOutSine, token);
        await _canvas.FadeTo(1, FadeTime, Ease.InOutSine, token);
        _isShowing = true;
    }
}
