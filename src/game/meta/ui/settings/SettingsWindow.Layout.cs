/*
 * Builds the settings popup from two toggle rows, four link rows and a statistics panel that
 * starts inactive. Build stores the buttons and the labels for the figures in fields, while titles
 * and row names are set by localization key.
 */
namespace Dak.Mardel.UI;

public sealed partial class SettingsWindow
{
    /// <summary>
    /// A toggle yields two buttons, one for on and one for off, so each setting has a pair to
    /// handle.
    /// </summary>
    private Button _buttonMusicOn = null!, _buttonMusicOff = null!, _buttonSoundOn = null!, _buttonSoundOff = null!;
    private Button _buttonLanguage = null!, _buttonHelp = null!, _buttonMail = null!, _buttonPrivacy = null!;
    /// <summary>
    /// Takes the whole statistics list, already inactive, so one switch shows or hides its headings
    /// and figures together.
    /// </summary>
    private SceneObject _debugPanel = null!;
    /// <summary>
    /// Created without text, unlike the headings above them, which carry their keys from the start.
    /// </summary>
    private Label _labelCurrent = null!, _labelCumulative = null!;

    protected override SceneObject Build() => Skin.Popup("[ui_window_settings_title]",
        Skin.CloseButton(),
        Skin.Column(
            Skin.SettingRow(Pictures.Glyphs.Music, "[ui_window_settings_music]",
                Skin.Toggle(out _buttonMusicOn, out _buttonMusicOff).Named("music")),
            Skin.SettingRow(Pictures.Glyphs.Sound, "[ui_window_settings_sound]",
                Skin.Toggle(out _buttonSoundOn, out _buttonSoundOff).Named("sound"))).Spaced(20),
        Skin.Column(
            Skin.LinkRow(out _buttonLanguage, Pictures.Glyphs.Globe, "[ui_window_settings_language]"),
            Skin.LinkRow(out _buttonHelp, Pictures.Glyphs.Tutorial, "[ui_window_settings_help]"),
            Skin.LinkRow(out _buttonMail, Pictures.Glyphs.Mail, "[ui_window_settings_mail]"),
            Skin.LinkRow(out _buttonPrivacy, Pictures.Glyphs.Shield, "[ui_window_settings_privacy]")).Spaced(20),
        _debugPanel = Statistics().Inactive());

    /// <summary>
    /// The top row reuses the settings row as a title, with an empty gap where the others hold a
    /// toggle. Both figure labels wrap, so long text goes on over further lines inside the
    /// scrolling list.
    /// </summary>
    private SceneObject Statistics() => Skin.ScrollList(out _, 900,
        Skin.SettingRow(Pictures.Glyphs.Statistics, "[ui_window_settings_statistic]", Skin.Gap(0)).Clickable(out _),
        Skin.Text("[ui_window_settings_statistic_current]", TextStyle.Label.Left),
        Skin.Label(out _labelCurrent, TextStyle.Caption.Left.Wrapping),
        Skin.Text("[ui_window_settings_statistic_cumulative]", TextStyle.Label.Left),
        Skin.Label(out _labelCumulative, TextStyle.Caption.Left.Wrapping));
}
