using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Announces a new level. If that level opens the leaderboard, it cannot be closed before it has said so.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class LevelUpgradeWindow : ScriptedWindow
{
    private const float PopTime = 0.4f;

    /// <summary>Seconds in which the new level is read before a banner about what it unlocks covers it.</summary>
    private const float ReadTime = 1;

    private int _newLevel;

    public bool HasUnlocks() => Context.GetLevelRestrictionModule().RestrictionLevelLeaderboard() == _newLevel;

    protected override void Awake() => _buttonClose.Clicked += Close;

    protected override async ValueTask Play(IWindowArgs? args, CancellationToken token)
    {
        _newLevel = ((LevelUpgradeWindowArgs)args!).Level;
        _labelOldLevel.Text = $"{_newLevel - 1}";
        _labelNewLevel.Text = $"{_newLevel}";
        _labelLevel.Setup("[ui_window_upgrade_level_level]", $"{_newLevel}");
        _containerButton.SetScale(HasUnlocks() ? 0 : 1);
        Beats.Shrink(_containerOld, _containerNew, _containerArrow);
        _containerArrow.At(-200, 0);
        _confetti.Stop(clear: true);

        await Wait.Seconds(0.4f, token);
        new AudioEvent(AudioType.WindowLevelUpgrade00).Launch();
        await _containerOld.PopIn(PopTime, token);
        new AudioEvent(AudioType.WindowLevelUpgrade00).Launch();
        _ = _containerArrow.PopIn(PopTime, token);
        await _containerArrow.SlideTo(Vector2.Zero, PopTime, Ease.OutBack, token);
        new AudioEvent(AudioType.WindowLevelUpgrade02).Launch();
        _confetti.Play();
        await _containerNew.PopIn(PopTime, token);

        if (HasUnlocks())
        {
            await Wait.Seconds(ReadTime, token);
            await UIModule.ShowAndWait<LeaderboardUnlockWindow>(token: token);
            await _containerButton.PopIn(0.3f, token);
        }
    }
}
