using Dak.Mardel.Loading;
using Dak.Mardel.Round.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>Offers gold for one advertisement, and pays it however the advertisement ends.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class FreeCoinsWindow : Window
{
    private const float Beat = 0.15f;

    private int _prize;

    protected override void Awake() => _buttonGet.Clicked += () => WatchAndPay().Forget();

    protected override void OnShow(IWindowArgs? args)
    {
        _prize = (args as FreeCoinsWindowArgs)?.Prize ?? 0;
        _labelPrize.Text = $"+{_prize}";
        _buttonGet.Interactable = true;
    }

    private async ValueTask WatchAndPay()
    {
        _buttonGet.Interactable = false;
        UIModule.Show<PendingWindow>();
        await Context.GetAdsModule().Show(AdsType.Reward, AdsIntent.FreeCoins);
        UIModule.DirectlyHide<PendingWindow>();

        // The prize is earned by now, so closing the window does not stop it.
        await Wait.Seconds(Beat, WhileAlive);
        Context.PayGold(_anchorGold.SceneObject, _prize);
        await Wait.Seconds(Beat, WhileEnabled);
        Close();
    }
}
