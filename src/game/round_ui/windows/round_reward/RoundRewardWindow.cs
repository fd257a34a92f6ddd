/*
 * Play runs one sequence: a reset, the count-ups for stars, experience and the best-card bonus,
 * the stars' flight into the chest, the experience's flight into the level, and Close. The modules
 * are credited on the way, by AddStar at the start of AnimateStar and by AddExp once CreateExp has
 * returned the flight time. Both methods note the chest index or the level beforehand and compare
 * it afterwards, to decide whether the chest window or the level-up window is shown and waited
 * for.
 */
using Dak.Mardel.Analytics;
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>
/// Counts up what a round has earned, then pays its stars into the star chest and its experience into the level. Nothing else
/// does either. It closes itself.
/// </summary>
[Window(WindowItemType.Popup)]
public sealed partial class RoundRewardWindow : ScriptedWindow
{
    private const float TickTime = 0.3f;

    private StartChestModule Chest => Context.GetStarChestModule();

    protected override async ValueTask Play(IWindowArgs? args, CancellationToken token)
    {
        var (stars, exp, maxCard, bonusExp) = (RoundRewardWindowArgs)args!;
        Reset();
        _objectStar.SetActive(stars > 0);
        _objectExp.SetActive(exp > 0);

        await Wait.Seconds(0.4f, token);
        await CountUp(_iconStar.SceneObject, _labelStar, stars, token);
        await CountUp(_iconExp, _labelExp, exp, token);
        await _bonusElement.Show(maxCard, bonusExp, token);
        await AnimateStar(stars, token);
        await AnimateExp(exp, bonusExp, token);
        Close();
    }

    private static async ValueTask CountUp(SceneObject icon, Label label, int amount, CancellationToken token)
    {
        // At 0 the icon stays shrunk and the label empty, as Reset left them, and the sequence
        // moves on without a pause.
        if (amount > 0)
        {
            new AudioEvent(AudioType.WindowReward01).Launch();
            await icon.PopIn(0.4f, token);
            await label.TweenCounter(0, amount, 0.5f, Beats.GainMask, token);
        }
    }

    /// <summary>
    /// Undoes what an earlier run may have left behind: the star moved to the meter and faded out,
    /// the box showing the open chest, the ticks popped in. It also reads the chest's progress
    /// before this round's stars are added, which is where the meter has to start.
    /// </summary>
    private void Reset()
    {
        _particlesStar.Stop(clear: true);
        _sliderEffect.SetActive(false);
        _labelStar.Text = _labelExp.Text = "";
        _iconBox.Picture = Pictures.Chest.Closed;
        _iconBox.Alpha = _iconStar.Alpha = 1;
        _iconBox.SceneObject.SetScale(1);
        _iconStar.SceneObject.LocalPosition = Vector3.Zero;
        Beats.Shrink(_iconStar.SceneObject, _iconExp, _tickStar, _tickExp, _tickBonus);
        _labelChestProgress.Text = $"{Chest.StarsCurrent}/{Chest.StarsMax}";
        _sliderChestProgress.Value = Chest.ChestProgress;
        _bonusElement.Reset();
    }

    private async ValueTask AnimateStar(int stars, CancellationToken token)
    {
        // Read before AddStar, which may move on to another chest. If a chest needs 10, holds 8
        // and gets 5, the index changes and the meter must fill to 10/10 for the old chest,
        // whatever StarsMax says by then.
        var (chestBefore, needed) = (Chest.ChestIndex, Chest.StarsMax);
        // Credited before the first wait in this method, so cancelling the flight cannot lose the
        // stars.
        Chest.AddStar(stars);
        if (stars < 1)
        {
            return;
        }

        await FlyStar(token);
        if (Chest.ChestIndex == chestBefore)
        {
            await FillChest($"{Chest.StarsCurrent}/{Chest.StarsMax}", Chest.ChestProgress, token);
        }
        else
        {
            await FillChest($"{needed}/{needed}", 1, token);
            await OpenChest(token);
        }
    }

    private async ValueTask FlyStar(CancellationToken token)
    {
        var star = _iconStar.SceneObject;
        // The sound comes at 0.3 s, just as the star stops growing and starts to shrink.
        Beats.SoundAfter(0.3f, AudioType.EffectParticlesStarStart, token).Forget();
        await star.Swell((1.7f, 0.3f), (0.7f, 0.15f), token);

        _labelStar.Text = "";
        _particlesStar.Play();
        _ = star.Swell((1.2f, 0.2f), (1, 0.1f), token);
        await star.DOJumpX(_objectChestStar.Position, jumpPower: -1.5f, numJumps: 1, 0.5f, snapping: false, Ease.InSine, token);

        // The fade, the shrinking and the tick are not awaited, so they overlap with the meter,
        // which starts to fill as soon as this method returns.
        _ = _iconStar.FadeTo(0, 0.3f, Ease.InSine, token);
        _ = star.ScaleTo(0.7f, 0.3f, Ease.InSine, token);
        _ = _tickStar.PopIn(TickTime, token);
        _particlesStar.Stop();
        new AudioEvent(AudioType.EffectParticlesStarEnd).Launch();
    }

    private async ValueTask FillChest(string text, float progress, CancellationToken token)
    {
        _labelChestProgress.Text = text;
        SwitchFilling(true);
        // A cancelled tween throws out of the await; without the finally, the second SwitchFilling
        // call would be skipped and the looped sound would keep playing.
        try
        {
            await _sliderChestProgress.ValueTo(progress, 0.7f, Ease.InOutSine, token);
        }
        finally
        {
            SwitchFilling(false);
        }
    }

    /// <summary>The same request starts the looped sound and stops it, so these calls must come in pairs.</summary>
    private void SwitchFilling(bool isOn)
    {
        _sliderEffect.SetActive(isOn);
        new AudioEvent(AudioType.SoundUISliderFill, isLoop: true).Launch();
    }

    private async ValueTask OpenChest(CancellationToken token)
    {
        _ = _iconBox.FadeTo(0, 0.5f, token: token);
        await _iconBox.SceneObject.ScaleTo(1.8f, 0.3f, Ease.InBack, token);
        // The box fades for 0.5 s, which the 0.3 s of scaling and this 0.2 s add up to, so it is
        // gone by the time the chest window opens.
        await Wait.Seconds(0.2f, token);
        await UIModule.ShowAndWait<StarChestWindow>(new StarChestWindowArgs(Chest.ChestIndex), token);

        // Swapped and scaled back while the box is transparent, so the change itself is not seen.
        _iconBox.Picture = Pictures.Chest.Open;
        _iconBox.SceneObject.SetScale(1);
        _ = _iconBox.FadeTo(1, 0.3f, token: token);
        await Wait.Seconds(1.2f, token);
    }

    private async ValueTask AnimateExp(int exp, int bonusExp, CancellationToken token)
    {
        var levels = Context.GetLevelModule();
        var visual = Context.GetRoundVisual();
        var levelBefore = levels.Level;

        // Not awaited, so the bonus icon swells and vanishes together with the round's own
        // experience icon.
        _bonusElement.Commit(token).Forget();
        await RoundRewardWindowBonusElement.SendOff(_iconExp, token);
        _labelExp.Text = "";
        _ = _tickExp.PopIn(TickTime, token).Delayed(0.2f);
        _ = _tickBonus.PopIn(TickTime, token).Delayed(0.35f);

        // The flights only show the experience; it is credited here, as they land.
        visual.CreateExp(_iconBonusExp, bonusExp, commit: false).Forget();
        var flightTime = await visual.CreateExp(_iconExp, exp, commit: false);
        // Both credits use the flight time of the round's own experience; only the second is
        // awaited before the level is compared.
        levels.AddExp(bonusExp, flightTime).Forget();
        await levels.AddExp(exp, flightTime);
        await Wait.Seconds(0.3f, token);

        if (levels.Level == levelBefore)
        {
            await Wait.Seconds(0.5f, token);
            return;
        }

        // Sent once with the level reached: going from 4 to 6 would log a single event with 6.
        var levelUp = new AnalyticsGlobalEvent("level_up");
        levelUp.AddParam("level_new", levels.Level);
        levelUp.Launch();
        await UIModule.ShowAndWait<LevelUpgradeWindow>(new LevelUpgradeWindowArgs(levels.Level), token);
    }
}
