/*
 * Lays out the offer: a picture of coins, the prize and the advertisement button. OnShow writes
 * the prize into _labelPrize, and WatchAndPay passes the object of _anchorGold to PayGold along
 * with the amount.
 */
namespace Dak.Mardel.UI;

public sealed partial class FreeCoinsWindow
{
    private Image _anchorGold = null!;
    private Label _labelPrize = null!;
    private Button _buttonGet = null!;

    protected override SceneObject Build() => Skin.Popup("[ui_window_free_coins_title]",
        Skin.CloseButton(),
        Skin.Group(Skin.ContentWidth, 600, Skin.Showcase(Skin.Icon(Pictures.CoinsSack, 480))),
        Skin.Amount(Pictures.Coin, out _anchorGold, out _labelPrize, TextStyle.Amount),
        Skin.Text("[ui_window_free_coins_description]"),
        Skin.Gap(0),
        Skin.AdButton(out _buttonGet, "[ui_window_free_coins_get]"));
}
