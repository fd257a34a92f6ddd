/*
 * Reveals the trophy, title, score and reward in turn, pays the gold, then clears the screen
 * through Leave and closes. Each animation is awaited, so the order of the statements is the order
 * on screen.
 */
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Celebrates a new all-time best at the end of a round and pays its gold. It closes itself.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class RoundBestScoreWindow : ScriptedWindow
{
    private const float DimTime = 0.4f;
    private const float PopTime = 0.3f;

    protected override async ValueTask Play(IWindowArgs? args, CancellationToken token)
    {
        var (score, reward) = (RoundBestScoreWindowArgs)args!;
        _background.Alpha = 0;
        _labelReward.Text = $"{reward}";
        _labelScore.Text = "";
        Beats.Shrink(_containerTrophy, _containerTitle, _containerReward);
        // The score is revealed by counting up from an empty text, not by popping in, so it needs
        // full scale here; Leave shrank it to zero in an earlier showing.
        _containerScore.SetScale(1);

        await _background.TintTo(Palette.Backdrop, DimTime, Ease.InOutSine, token);
        new AudioEvent(AudioType.WindowBestScore).Launch();
        await _containerTrophy.ScaleTo(1.4f, 0.44f, Ease.InQuad, token);
        await _glowAnimationEffect.Show();
        await _containerTrophy.ScaleTo(1, PopTime, Ease.OutSine, token);
        await _containerTitle.PopIn(PopTime, token);
        // The converter formats each value on the way, so a score of 12050 ends as "12.05K" where
        // the decimal sign is a point.
        await _labelScore.TweenCounterConverter(0, score, 1.2f, "{0}", ScoreFormatExtension.ConvertScore, token);
        await Wait.Seconds(0.2f, token);
        await _containerReward.PopIn(PopTime, token);
        await Wait.Seconds(0.2f, token);
        // PayGold does not wait for the flight, so the pause after it keeps the coin in place for
        // a while before Leave shrinks it.
        Context.PayGold(_anchorGold.SceneObject, reward);
        await Wait.Seconds(1.5f, token);
        await Leave(token);
        Close();
    }

    private async ValueTask Leave(CancellationToken token)
    {
        await _glowAnimationEffect.Hide(0.5f);
        SceneObject[] parts = [_containerTrophy, _containerTitle, _containerReward, _containerScore];
        await Wait.All(parts.Length, i => parts[i].ScaleTo(0, PopTime, Ease.InSine, token).AsValueTask());
        await _background.FadeTo(0, DimTime, Ease.InOutSine, token);
    }
}
