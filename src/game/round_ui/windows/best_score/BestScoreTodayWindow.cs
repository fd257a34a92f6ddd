/*
 * Runs one timed script: reset, dim the field, pop the trophy, spray stars, hold, clear and close.
 * Awaited steps set the pace, while discarded ones run beside them.
 */
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>A short fanfare over the field when the day's best score is passed. It closes itself.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class BestScoreTodayWindow : ScriptedWindow
{
    private const float DimTime = 0.3f;
    private const float HoldTime = 1.3f;

    protected override async ValueTask Play(IWindowArgs? args, CancellationToken token)
    {
        // An interrupted showing can stop midway, so everything the script animates is put back
        // first.
        _stars01.Reset();
        _stars02.Reset();
        _background.Alpha = 0;
        _containerTrophy.SetScale(0);

        await _background.TintTo(Palette.Backdrop, DimTime, Ease.InOutSine, token);
        // Not awaited, so the sound falls 0.35 seconds into the 0.5 second pop.
        Beats.SoundAfter(0.35f, AudioType.WindowBestScore, token).Forget();
        await _containerTrophy.PopIn(0.5f, token);
        _ = _containerTrophy.ScaleTo(1.015f, HoldTime, Ease.OutSine, token);
        _stars01.Show(token).Forget();
        await _stars02.Show(token);
        await Wait.Seconds(HoldTime, token);
        _ = _containerTrophy.ScaleTo(0, 0.2f, Ease.InSine, token);
        await _background.FadeTo(0, DimTime, Ease.InOutSine, token);
        Close();
    }
}
