/*
 * Plays one fixed sequence: the effects and the logo are put back to their start, the logo pops
 * in, the star sprays run, and the fireworks play for a second before the window closes.
 */
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The banner and fireworks that open the end-of-round sequence. It closes itself.</summary>
[Window(WindowItemType.Window)]
public sealed partial class RoundEndWindow : ScriptedWindow
{
    protected override async ValueTask Play(IWindowArgs? args, CancellationToken token)
    {
        new AudioEvent(AudioType.WindowRoundEnd01).Launch();
        _fireworkParticles.Stop();
        _stars01.Reset();
        _stars02.Reset();
        _containerLogo.SetScale(0);

        await Wait.Seconds(0.3f, token);
        await _containerLogo.PopIn(0.4f, token);
        // Not awaited, so both sprays run together; the fireworks wait for the second one.
        _stars01.Show(token).Forget();
        await _stars02.Show(token);
        new AudioEvent(AudioType.WindowRoundEnd02).Launch();
        _fireworkParticles.Play();
        await Wait.Seconds(1, token);
        Close();
    }
}
