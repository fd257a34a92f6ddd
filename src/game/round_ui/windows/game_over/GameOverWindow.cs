using Dak.Mardel.Analytics;
using Dak.Mardel.Round.Logic;
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Offers the last chance against a countdown. Each showing either ends the round or clears room in it, once.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class GameOverWindow : Window
{
    private const float SwellTime = 0.85f;
    private const float SwellScale = 1.2f;
    private const float GraceTime = 0.25f;
    private const float RevealTime = 0.5f;

    private readonly CancellationScope _countdown = new();
    private BoosterModule _boosterModule = null!;
    private int _totalTick;
    private int _currentTick;
    private int _price;

    /// <summary>Whether the countdown stands still because a window in front of this one hides it.</summary>
    private bool _isHeld;

    /// <summary>The countdown runs for exactly as long as the choice is the player's to make.</summary>
    private bool IsUndecided => !_countdown.Token.IsCancellationRequested;

    protected override void Awake()
    {
        _buttonSkip.Clicked += OnButtonSkip;
        _buttonPay.Clicked += OnButtonPay;
        _buttonAds.Clicked += () => OnButtonAds().Forget();
    }

    protected override void OnShow(IWindowArgs? args)
    {
        new AnalyticsEvent("window_open_game_over").Launch();
        new AnalyticsScreenViewEvent("game_over").Launch();
        new AnalyticsRoundEvent("game_over_choose").Launch();

        _boosterModule = Context.GetRoundModule<BoosterModule>();
        _price = _boosterModule.GetPrice(BoosterType.LastChance);
        _currentTick = _totalTick = Context.GetGameConfig().Common.GiveUpTimer;

        _containerAds.SetActive(Context.GetAdsModule().CanShow(AdsType.Reward));
        _labelPrice.Text = $"{_price}";
        _buttonSkip.SceneObject.SetScale(0);
        _isHeld = false;
        ResumeTimer();
    }

    /// <summary>
    /// The offer may come while the hub or another window opened during the last move lies over the round: its countdown then
    /// waits, at the second it has reached, until the player can see it again, instead of ending the round unseen.
    /// </summary>
    protected override void Update()
    {
        var isCovered = IsCovered(this);
        if (isCovered && IsUndecided)
        {
            _isHeld = true;
            StopTimer();
        }
        else if (!isCovered && _isHeld && IsShowing())
        {
            _isHeld = false;
            ResumeTimer();
        }
    }

    /// <summary>
    /// A window closed from outside, as when the round is left for the tutorial, takes no answer while it fades.
    /// </summary>
    protected override ValueTask OnHideStart()
    {
        _isHeld = false;
        StopTimer();
        return base.OnHideStart();
    }

    private void ResumeTimer()
    {
        _labelTimer.SceneObject.SetScale(1);
        _imageCounter.FillAmount = (float)_currentTick / Math.Max(1, _totalTick);
        StartTimer(_currentTick);
    }

    private void StartTimer(int seconds) => CountDown(seconds, _countdown.Renew(WhileEnabled)).Forget();

    private void StopTimer() => _countdown.Cancel();

    private async ValueTask CountDown(int seconds, CancellationToken token)
    {
        var (number, skip) = (_labelTimer.SceneObject, _buttonSkip.SceneObject);
        _ = _imageCounter.FillTo(0, seconds + GraceTime, Ease.Linear, token);
        new AudioEvent(AudioType.SoundUIGameOverTick).Launch();
        for (var left = seconds; left > 0; left--)
        {
            _currentTick = left;
            _labelTimer.Text = $"{left}";
            await number.ScaleTo(SwellScale, SwellTime, Ease.OutSine, token);
            await number.ScaleTo(1, 1 - SwellTime, Ease.InSine, token);
            new AudioEvent(AudioType.SoundUIGameOverTick).Launch();

            // A failed payment may have stopped an earlier reveal halfway.
            if (left < seconds && skip.Scale != Vector2.One)
            {
                _ = skip.ScaleTo(1, RevealTime, Ease.OutBack, token);
            }
        }

        _labelTimer.Text = "0";
        await Wait.Seconds(GraceTime, token);
        OnButtonSkip();
    }

    /// <summary>Stops the countdown and reports the choice, unless one has been made already.</summary>
    private bool TryChoose(string analyticsName)
    {
        if (!IsUndecided)
        {
            return false;
        }

        new AnalyticsRoundEvent(analyticsName).Launch();
        StopTimer();
        return true;
    }

    private void OnButtonSkip()
    {
        if (TryChoose("game_over_skip"))
        {
            Context.GetRoundModule<RoundOverModule>().Process(false);
            Close();
        }
    }

    private void OnButtonPay()
    {
        if (!TryChoose("game_over_pay"))
        {
            return;
        }

        if (Context.GetGoldModule().TryPurchaseForGold(_price, () => OweLastChance(paid: _price)))
        {
            UseLastChance();
        }
        else
        {
            _buttonPay.Refuse();
            ResumeTimer();
        }
    }

    private async ValueTask OnButtonAds()
    {
        if (TryChoose("game_over_use_ads"))
        {
            await Context.GetAdsModule().ShowRewarded(UIModule, AdsIntent.GameOver);
            OweLastChance(paid: 0);
            UseLastChance();
        }
    }

    /// <summary>
    /// The payment's write owes the last chance, and the write after the rules have cleared the table no longer does: a game
    /// stopped in between uses it at the next start.
    /// </summary>
    private void OweLastChance(int paid)
    {
        new BoosterPurchaseEvent(BoosterType.LastChance, paid).Launch();
        new AnalyticsRoundEvent("game_over_continue").Launch();
        Context.GetProfile().Round.SaveLastChanceOwed(true);
        _boosterModule.PurchaseBooster(BoosterType.LastChance, isFree: false);
    }

    private void UseLastChance()
    {
        RoundOverNode.UseLastChance(Context);
        Close();
    }
}
