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

    /// <summary>
    /// A round that ends by itself under the question can no longer be lost, nor put aside for the tutorial, which waits for
    /// no end windows: the question goes, back to the settings, which go with the round's stage.
    /// </summary>
    protected override void Update()
    {
        if (Context.IsRoundOver())
        {
            Close();
        }
    }

    private void Play()
    {
        new AnalyticsGlobalEvent("tutorial_replay").Launch();
        SettingsWindow.CloseWith(this);
        Context.GetRoundModule<TutorialReplayModule>().StartTutorial();
    }
}
