using Dak.Mardel.Analytics;
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Opens a filled star chest: three heaps of gold, to take as they are or multiplied for an advertisement.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class StarChestWindow : ClaimWindow
{
    private GameConfig.StarChestConfig Chest => Context.GetGameConfig().StarChest;

    protected override void Awake()
    {
        OnAnswer(_buttonClaim, () => Commit(withAd: false));
        OnAnswer(_buttonAds, () => Commit(withAd: true));
    }

    protected override async ValueTask Play(IWindowArgs? args, CancellationToken token)
    {
        new AnalyticsEvent("window_open_star_chest").Launch();
        new AnalyticsScreenViewEvent("star_chest").Launch();
        _items.ForEach(item => item.Setup(Chance.Range(Chest.RewardsMin, Chest.RewardsMax)));
        _boxAnimator.Setup(Pictures.Chest);
        _containerAds.SetActive(CanOfferAd);
        _containerBottom.SetScale(0);
        _labelAdsMultiplayer.Text = $"x{Chest.AdsMultiplayer}";

        await Wait.Seconds(0.5f, token);
        await _boxAnimator.Show();
        foreach (var item in _items)
        {
            await item.Show(_anchorBox, token);
        }

        // Collecting is offered once every heap shows what it pays.
        await Wait.Seconds(StarChestItem.CountTime, token);
        await _containerBottom.PopIn(0.3f, token);
    }

    private async ValueTask Commit(bool withAd)
    {
        UIModule.SwitchBlocker(true);
        if (withAd)
        {
            await WatchAd(AdsIntent.StarChest);
        }

        // The heaps count up and pay one by one; what they pay in all is owed from now on.
        var multiplier = withAd ? Chest.AdsMultiplayer : 1;
        Context.GetProfile().Payout.RaisePayment(_items.Sum(item => item.RewardAt(multiplier)));
        foreach (var item in _items)
        {
            await item.Commit(multiplier, Context);
        }

        Close();
    }
}
