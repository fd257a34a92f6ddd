using Dak.Mardel.Analytics;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>
/// Music, sound, and the ways to the language, the tutorial, support and the privacy policy. Five fingers or the T key reveal
/// the round statistics below them.
/// </summary>
[Window(WindowItemType.Popup)]
public sealed partial class SettingsWindow : Window
{
    private const int DebugTouches = 5;

    private SettingsData Switches => Context.GetProfile().Settings;

    /// <summary>
    /// Closes a window opened over the settings, and the settings with it: the window has done what it was opened for. Its
    /// close button only closes the window itself, back to the settings.
    /// </summary>
    public static void CloseWith(Window opened)
    {
        if (opened.UIModule.IsWindowOpened<SettingsWindow>())
        {
            opened.UIModule.DirectlyHide<SettingsWindow>();
        }

        opened.UIModule.DirectlyHide(opened);
    }

    protected override void Awake()
    {
        _buttonMusicOn.Clicked += ToggleMusic;
        _buttonMusicOff.Clicked += ToggleMusic;
        _buttonSoundOn.Clicked += ToggleSound;
        _buttonSoundOff.Clicked += ToggleSound;
        _buttonLanguage.Clicked += () => UIModule.Show<LanguageWindow>();
        _buttonHelp.Clicked += AskForTutorial;
        _buttonMail.Clicked += () => Application.OpenUrl(SupportLink.Url);
        _buttonPrivacy.Clicked += () => PrivacyPolicy.Open(UIModule);
    }

    protected override void OnShow(IWindowArgs? args)
    {
        new AnalyticsEvent("window_open_settings").Launch();
        new AnalyticsScreenViewEvent("settings").Launch();
        if (Context is not GlobalContext)
        {
            Log.Error("error: settings window have to show in global context");
        }

        // Without an address to write to there is nothing to offer.
        _buttonMail.SceneObject.SetActive(Application.CanOpenUrl(SupportLink.Url));
        ReDraw();
    }

    protected override void Update()
    {
        if (TouchCounter.Count == DebugTouches || Input.WasPressed(Key.T))
        {
            _debugPanel.SetActive(true);
        }
    }

    /// <summary>
    /// Asks before the round is put aside for the tutorial. A round that has ended by itself, or whose move has reached the
    /// goal, can be neither lost nor left: the settings go with nothing asked, as the hub does for a new game, and leave the
    /// round to its end windows, where a question that opened would only have shut at once.
    /// </summary>
    private void AskForTutorial()
    {
        if (Context.IsRoundOver())
        {
            UIModule.DirectlyHide(this);
        }
        else
        {
            UIModule.Show<RoundTutorialReplayWindow>();
        }
    }

    private void ToggleMusic()
    {
        Switches.ToggleMusic();
        ApplySwitches();
    }

    private void ToggleSound()
    {
        Switches.ToggleSound();
        ApplySwitches();
    }

    private void ApplySwitches()
    {
        Context.GetGlobalModule<AudioModule>().UpdateSettings();
        ReDraw();
    }

    private void ReDraw()
    {
        _buttonMusicOn.SceneObject.SetActive(Switches.MusicEnabled);
        _buttonMusicOff.SceneObject.SetActive(!Switches.MusicEnabled);
        _buttonSoundOn.SceneObject.SetActive(Switches.SoundEnabled);
        _buttonSoundOff.SceneObject.SetActive(!Switches.SoundEnabled);

        var statistic = Context.GetProfile().RoundStatistic;
        _labelCurrent.Text = statistic.Current.ToString();
        _labelCumulative.Text = statistic.Cumulative.ToString();
    }
}
