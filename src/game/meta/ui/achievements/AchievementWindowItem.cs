/*
 * Shows one grade's progress towards its current goal and pays the prize on a claim. ReDraw picks
 * the goal and keeps it in _targetCount; Claim commits that very count, pays, and redraws to move
 * the row on to the next goal.
 */
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>The achievements of one grade. It shows the first that is unclaimed, or the last once all are claimed.</summary>
public sealed partial class AchievementWindowItem(GameConfig.AchievementsConfigItem config, Window window) : Behaviour
{
    private int _targetCount;

    private AchievementsModule Achievements => window.Context.GetGlobalModule<AchievementsModule>();

    public void ReDraw()
    {
        _title.Setup("[ui_window_achievement_card]", window.Context.GetLocalization().ConvertGrade(config.Grade));
        _labelReward.Text = $"+{config.Prize}";
        _imageCard.Picture = CardVisualRegistry.Instance.GetSprite(config.Grade);
        // Without goals there is nothing to measure, and Counts[^1] below would throw on an empty
        // list.
        if (config.Counts is [])
        {
            return;
        }

        var total = Achievements.GetTotalCreatedCards(config.Grade);
        // With goals 10, 50 and 100, a total of 60 and only 10 committed, this finds index 1: 50
        // is reached but unclaimed. It is -1 once all are reached and committed.
        var next = config.Counts.FindIndex(count => total < count || !Achievements.IsAchievementCommitted(config.Grade, count));
        var isMaximum = next < 0;
        _targetCount = isMaximum ? config.Counts[^1] : config.Counts[next];

        _slider.Value = (float)total / Math.Max(1, _targetCount);
        // Cards made past the goal count towards the next one, which is shown once this one is claimed.
        _labelProgress.Text = $"{Math.Min(total, _targetCount)}/{_targetCount}";
        // At the maximum the total has reached the last goal, so neither button shows.
        _buttonGo.SceneObject.SetActive(total < _targetCount);
        _buttonClaim.SceneObject.SetActive(total >= _targetCount && !isMaximum);
        _containerReward.SetActive(!isMaximum);
        _containerMaximum.SetActive(isMaximum);
    }

    protected override void Awake()
    {
        _buttonGo.Clicked += () => NewGameWindow.ReturnToRound(window);
        _buttonClaim.Clicked += Claim;
    }

    private void Claim()
    {
        new AudioEvent(AudioType.WindowAchievementCommit).Launch();
        // Must come before ReDraw, which would otherwise offer the same goal again.
        Achievements.SetAchievementCommitted(config.Grade, _targetCount);
        window.Context.PayGold(_anchorReward.SceneObject, config.Prize);
        ReDraw();
    }
}
