using Dak.Mardel.Analytics;
using Qel.Client;
using Qel.Plenth.Client;
using Qel.Toolbox.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>
/// Asks for a mark out of five. A pleased player is led to the store page and any other to a support mail; the window closes
/// by itself when they come back from there.
/// </summary>
[Window(WindowItemType.Popup)]
public sealed partial class RateWindow : Window
{
    private const int FewestStarsForStore = 4;
    private const float DescriptionTime = 0.2f;
    private const float ButtonTime = 0.3f;

    private readonly EventObserver<ApplicationFocusEvent> _focusObserver = new();
    private readonly CancellationScope _stateChange = new();
    private bool _isWaitingFocus;

    protected override void Awake()
    {
        _buttonRate.Clicked += Rate;
        _buttonSupport.Clicked += () => Visit(SupportLink.Url);
    }

    protected override void OnEnable() => _focusObserver.Subscribe(OnFocus);

    protected override void OnDisable() => _focusObserver.Unsubscribe();

    protected override void OnShow(IWindowArgs? args)
    {
        new AnalyticsEvent("window_open_rate").Launch();
        foreach (var star in _stars)
        {
            star.Setup();
        }

        _isWaitingFocus = false;
        _stateChange.Cancel();
        _descriptionDefault.SetActive(true);
        _rate.Hide();
        _support.Hide();

        // A reply whose address is missing thanks the player instead of offering a button that would open nothing.
        _rate.Offer(Application.CanOpenUrl(Config.StorePage));
        _support.Offer(Application.CanOpenUrl(SupportLink.Url));
    }

    protected override ValueTask OnHideStart()
    {
        if (!_isWaitingFocus)
        {
            new AnalyticsEvent("window_rate_button_close").Launch();
        }

        return base.OnHideStart();
    }

    private void OnStar(int index)
    {
        var mark = index + 1;
        new AnalyticsEvent($"window_rate_stars_{mark}").Launch();
        for (var i = 0; i < _stars.Length; i++)
        {
            _stars[i].SetEnabled(i <= index);
        }

        var isPleased = mark >= FewestStarsForStore;
        if (!isPleased)
        {
            new AnalyticsEvent("window_rate_button_support").Launch();
        }

        var (chosen, other) = isPleased ? (_rate, _support) : (_support, _rate);
        _descriptionDefault.SetActive(false);
        chosen.Show(_stateChange.Renew(WhileEnabled));
        other.Hide();
    }

    private void Rate()
    {
        new AnalyticsEvent("window_rate_button_rate").Launch();
        Visit(Config.StorePage);
    }

    private void Visit(string address)
    {
        if (_isWaitingFocus)
        {
            Close();
        }

        _isWaitingFocus = true;
        Application.OpenUrl(address);
    }

    private void OnFocus(ApplicationFocusEvent focus)
    {
        if (focus.IsFocus && _isWaitingFocus)
        {
            Close();
        }
    }

    /// <summary>
    /// The window's answer to a mark: a few words and the button that leads on, or thanks where it leads nowhere.
    /// </summary>
    private sealed record Reply(
        SceneObject Description, TranslatableText Words, SceneObject Button, string LeadKey, string ThanksKey)
    {
        public void Offer(bool canLeadOn)
        {
            Words.SetKey(canLeadOn ? LeadKey : ThanksKey);
            Description.At(0, canLeadOn ? DescriptionY : 0);
            Button.SetActive(canLeadOn);
        }

        public void Show(CancellationToken token)
        {
            Description.ScaleTo(1, DescriptionTime, Ease.OutSine, token);
            Button.ScaleTo(1, ButtonTime, Ease.OutBack, token);
        }

        public void Hide()
        {
            Description.SetScale(0);
            Button.SetScale(0);
        }
    }
}
