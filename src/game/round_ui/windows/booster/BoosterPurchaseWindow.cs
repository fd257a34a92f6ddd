using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Sells one lot of a booster: for gold, dearer each time in a round, or a few times for an advertisement.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class BoosterPurchaseWindow : Window
{
    private BoosterModule _boosterModule = null!;
    private RoundContext _round = null!;
    private BoosterType _boosterType;
    private int _price;
    private bool _isWatchingAd;

    /// <summary>
    /// A round that has ended, or is being left for the tutorial, sells nothing more: the window, opened while the move that
    /// ended it was still shown, stayed over the end windows after the head-up display had gone, and took gold there.
    /// </summary>
    private bool IsOnSale => !IsHiding && !_isWatchingAd && !IsRoundOver;

    private bool IsRoundOver => _round is { IsOutOfPlay: true };

    protected override void Awake()
    {
        _buttonBuy.Clicked += OnButtonBuy;
        _buttonAds.Clicked += () => OnButtonAds().Forget();
    }

    protected override void OnShow(IWindowArgs? args)
    {
        _boosterType = ((BoosterPurchaseWindowArgs)args!).Type;
        _boosterModule = Context.GetRoundModule<BoosterModule>();
        _round = Context.GetRoundContext();
        _price = _boosterModule.GetPrice(_boosterType);

        _tile.Picture = Shapes.Enamel(Palette.Booster(_boosterType), TileRadius);
        _iconBooster.Picture = BoosterVisualRegistry.Instance.GetMiniSprite(_boosterType);
        _labelPrice.Text = $"{_price}";
        _labelCount.Text = $"+{_boosterModule.GetConfig(_boosterType).BuyCount}";
        _labelTitle.SetKey(_boosterType.TitleKey());
        _labelEffect.SetKey(_boosterType.EffectKey());
        _containerAds.SetActive(Context.GetAdsModule().CanShow(AdsType.Reward) && _boosterModule.CanGetFree());
    }

    /// <summary>
    /// An advertisement already under way when the round ends is paid for in full: the stock outlasts the round. The
    /// advertisement covers the window, which closes once it is over.
    /// </summary>
    protected override void Update()
    {
        if (IsRoundOver && !_isWatchingAd)
        {
            Close();
        }
    }

    private void OnButtonBuy()
    {
        if (!IsOnSale)
        {
            return;
        }

        if (!Context.GetGoldModule().TryPurchaseForGold(_price, () => Deliver(isFree: false)))
        {
            _buttonBuy.Refuse();
        }
    }

    private async ValueTask OnButtonAds()
    {
        if (IsOnSale)
        {
            _isWatchingAd = true;
            await Context.GetAdsModule().ShowRewarded(UIModule, AdsIntent.Booster);
            _isWatchingAd = false;
            Deliver(isFree: true);
        }
    }

    private void Deliver(bool isFree)
    {
        new BoosterPurchaseEvent(_boosterType, isFree ? 0 : _price).Launch();
        new AudioEvent(AudioType.EffectBoosterBuy).Launch();
        _boosterModule.PurchaseBooster(_boosterType, isFree);
        Close();
    }
}
