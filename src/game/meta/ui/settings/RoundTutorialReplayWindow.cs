using Dak.Mardel.Analytics;
using Dak.Mardel.Round;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>Asks before the running round is put aside for the tutorial.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class RoundTutorialReplayWindow : Window
{
    protected override void Awake() => _buttonPlay.Clicked += Play;

    protected override void OnShow(IWindowArgs? args)
    {
        // It has no content to prepare.
    }

    private void Play()
    {
        new AnalyticsGlobalEvent("tutorial_replay").Launch();
        SettingsWindow.CloseWith(this);
        Context.GetRoundModule<TutorialReplayModule>().StartTutorial();
    }
}
