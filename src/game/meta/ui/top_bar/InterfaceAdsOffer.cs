/*
 * Keeps the button in step with the offer and trades an advertisement for gold. Setup fetches the
 * modules and draws once, then Update redraws as the offer's time moves. A press goes through
 * OnButton to Watch, which shows the advertisement, opens the reward window and redraws. Before
 * Setup the timer is blank and a press does nothing.
 */
using Dak.Mardel.Round.UI;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>
/// The button that gives gold for an advertisement, or counts down to the next offer. It leaves its place while there is
/// neither a countdown nor an advertisement.
/// </summary>
public sealed partial class InterfaceAdsOffer : Behaviour
{
    /// <summary>
    /// Longest wait between redraws while the remaining time stands still, so that a change in
    /// CanShowAds alone still shows.
    /// </summary>
    private const long RedrawMilliseconds = 1000;

    private readonly ClockWatch _sinceRedraw = ClockWatch.StartNew();
    private AdsOfferModule? _offer;
    private AdsModule _adsModule = null!;
    private UIModule _uiModule = null!;
    private string _adsIntent = "";
    private long _lastTimer;

    /// <summary>The widget's windows open in the interface of <paramref name="context"/>.</summary>
    public void Setup(IClientContext context, string adsIntent)
    {
        _offer = context.GetGlobalModule<AdsOfferModule>();
        _adsModule = context.GetAdsModule();
        _uiModule = context.GetUIModule();
        _adsIntent = adsIntent;
        _labelGold.Text = $"+{_offer.Reward}";
        ReDraw(_offer);
    }

    protected override void Awake() => _button.Clicked += OnButton;

    protected override void Update()
    {
        if (_offer is null)
        {
            _labelTimer.Text = "";
        }
        else if (_offer.GetLeftTimestamp() != _lastTimer || _sinceRedraw.ElapsedMilliseconds >= RedrawMilliseconds)
        {
            _sinceRedraw.Restart();
            ReDraw(_offer);
        }
    }

    private void ReDraw(AdsOfferModule offer)
    {
        _lastTimer = offer.GetLeftTimestamp();
        _labelTimer.Text = offer.GetTimerString();

        // Three states follow: available shows gold and badge and takes presses; unavailable with
        // the timer running shows the countdown, not pressable; unavailable with the timer ended
        // hides the button and gives up its place in the layout.
        var isAvailable = offer.CanShowAds();
        _containerGold.SetActive(isAvailable);
        _containerNotification.SetActive(isAvailable);
        _containerTimer.SetActive(!isAvailable);
        _button.Interactable = isAvailable;

        var isPresent = isAvailable || !offer.IsTimerEnd();
        _button.SceneObject.SetActive(isPresent);
        _layoutElement.Ignored = !isPresent;
    }

    private void OnButton()
    {
        // Asked again because the drawn state can be up to a second old; a null offer fails the
        // test too.
        if (_offer?.CanShowAds() == true)
        {
            Watch(_offer).Forget();
        }
    }

    private async ValueTask Watch(AdsOfferModule offer)
    {
        // An offer already paid goes straight to the reward. If ShowRewarded throws, neither the
        // payment nor the window follows.
        if (!offer.IsPaid)
        {
            await _adsModule.ShowRewarded(_uiModule, _adsIntent);
            offer.PayForGold();
        }

        // StartPeriod is called while the arguments are built, before Show, and its result goes to
        // the window.
        _uiModule.Show<GoldRewardWindow>(new GoldRewardWindowArgs(offer.Reward) { BeforePayment = offer.StartPeriod() });
        ReDraw(offer);
    }
}
