/*
 * Lays out the hub as a top bar over one column of logo, standing, buttons and ads offer. Build
 * only creates the parts and keeps them in fields; OnShow then passes each its context and writes
 * the name and best score.
 */
namespace Dak.Mardel.UI;

public sealed partial class NewGameWindow
{
    /// <summary>
    /// Created with the window because Build already calls it for its buttons. Build also attaches
    /// it to the page, and OnShow must set it up again with the context on each show.
    /// </summary>
    private readonly NewGameButtons _buttons = new();
    private Label _labelName = null!, _labelBestScore = null!;
    private InterfaceGold _gold = null!;
    private InterfaceExperience _experience = null!;
    private InterfaceStarChest _starChest = null!;
    private InterfaceAdsOffer _adsOffer = null!;

    protected override SceneObject Build() => Skin.Page(
        Skin.TopBar(
            _buttons.Exit(),
            _buttons.Level(InterfaceExperience.Build(out _experience)),
            InterfaceGold.Build(out _gold),
            _buttons.Settings()),
        Skin.Column(
            Skin.Icon(Pictures.Logo, 1000).Sized(1000, 880),
            Standing(),
            Skin.Gap(20),
            _buttons.NewGame(),
            Skin.Gap(20),
            _buttons.Tiles(),
            Skin.Gap(20),
            AdsOffer()).At(0, -60)).With(_buttons);

    /// <summary>
    /// The name's element comes from the shared buttons, but its label is kept here so that
    /// UpdateName can rewrite it when the name changes.
    /// </summary>
    private SceneObject Standing() => Skin.Column(
        _buttons.Name(out _labelName),
        Skin.Amount(Pictures.Trophy, out _labelBestScore, TextStyle.Amount.OnTable),
        Skin.Gap(0),
        InterfaceStarChest.Build(out _starChest).Sized(640, 136)).Spaced(20);

    // The offer comes and goes; its room is kept, so that the buttons above it never move under the pointer.
    private SceneObject AdsOffer() =>
        Skin.Group(Skin.ContentWidth, ButtonSize.Half.Height, InterfaceAdsOffer.Build(out _adsOffer));
}
