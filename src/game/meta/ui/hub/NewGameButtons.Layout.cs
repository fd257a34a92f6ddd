/*
 * Creates the hub's buttons as separate pieces and keeps the controls that the other half of the
 * class works with. Awake subscribes to the buttons and Setup fills the badges, so the methods
 * here must have run first: a field stays null until its own method assigns it.
 */
namespace Dak.Mardel.UI;

// The buttons are scattered over the hub, so each is a branch for the hub to place.
public sealed partial class NewGameButtons
{
    private readonly LeaderboardButton _leaderboardButton = new();
    private Button _buttonExit = null!, _buttonSettings = null!, _buttonLevel = null!, _buttonName = null!;
    private Button _buttonNewGame = null!, _buttonDailyQuests = null!, _buttonAchievements = null!;
    private SceneObject _badgeDailyQuests = null!, _badgeAchievements = null!;
    private Label _labelDailyQuests = null!, _labelAchievements = null!;

    internal SceneObject Exit()
    {
        var exit = Skin.IconButton(out _buttonExit, Pictures.Glyphs.Back).Named("exit");
        _buttonExit.Closing();
        return exit;
    }

    internal SceneObject Settings() => Skin.IconButton(out _buttonSettings, Pictures.Glyphs.Gear).Named("settings");

    /// <summary>
    /// The caller supplies the meter; this only makes it a button.
    /// </summary>
    internal SceneObject Level(SceneObject meter) => meter.Clickable(out _buttonLevel);

    /// <summary>
    /// The label goes back to the caller, which has to write the name, as no field here keeps it.
    /// The whole row is clickable, pencil included.
    /// </summary>
    internal SceneObject Name(out Label name) => Skin.Row(
        Skin.Label(out name, TextStyle.Heading.In(Palette.QuietLight)),
        Skin.Icon(Pictures.Glyphs.Pencil, 64, Palette.QuietLight)).Fixed(1000, 140).Clickable(out _buttonName).Named("name");

    internal SceneObject NewGame() => Skin.MainButton(out _buttonNewGame, "[ui_window_new_game_start]", ButtonSize.Large);

    /// <summary>
    /// Each badge sits inside its tile. Setup shows it only for a count above zero, and a click on
    /// the tile hides it.
    /// </summary>
    internal SceneObject Tiles() => Skin.Row(
        Skin.Tile(out _buttonDailyQuests, Pictures.Quests, "[ui_window_new_game_quests]")
            .Containing(_badgeDailyQuests = Skin.Badge(out _labelDailyQuests)),
        Skin.Tile(out _buttonAchievements, Pictures.Star, "[ui_window_new_game_achievements]")
            .Containing(_badgeAchievements = Skin.Badge(out _labelAchievements)),
        _leaderboardButton.Build()).Spaced(48);
}
