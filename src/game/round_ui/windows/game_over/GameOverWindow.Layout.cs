/*
 * Builds the popup and hands out the parts that the window's logic works on: the countdown's dial
 * and number, the price, three buttons and the ad container. Nothing is wired here; Awake attaches
 * the click handlers and each showing fills in the values.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class GameOverWindow
{
    private Image _imageCounter = null!;
    private Label _labelTimer = null!;
    private Label _labelPrice = null!;
    private Button _buttonPay = null!;
    private Button _buttonAds = null!;
    private Button _buttonSkip = null!;
    /// <summary>
    /// Switched on or off at each showing, depending on whether a rewarded ad can be shown; the
    /// button inside only delivers the click.
    /// </summary>
    private SceneObject _containerAds = null!;

    protected override SceneObject Build() => Skin.Popup("[ui_window_game_over_title]",
        Skin.Countdown(out _imageCounter, out _labelTimer),
        Skin.Text("[ui_window_game_over_description]"),
        Skin.Gap(0),
        Skin.GoldButton(out _buttonPay, out _labelPrice).Named("pay"),
        _containerAds = Skin.AdButton(out _buttonAds),
        Skin.Footer(Skin.Gap(20), Skin.QuietButton(out _buttonSkip, "[ui_window_game_over_skip]")));
}
