using Dak.Mardel.Loading;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>
/// The wheel of gold prizes. A player's first spin is free; a later one costs an advertisement, and can be put off.
/// </summary>
[Window(WindowItemType.Popup)]
public sealed partial class RouletteWindow : ClaimWindow
{
    private const float PopTime = 0.25f;
    private const float Pause = 0.3f;

    private RouletteModule Roulette => Context.GetRoundModule<RouletteModule>();

    /// <summary>
    /// Has the prize paid, and closes together with the window that offers it. That window covers the wheel, which would
    /// otherwise come back between the prize and the field.
    /// </summary>
    public async ValueTask Reward(int reward)
    {
        var offer = UIModule.Show<GoldRewardWindow>(new GoldRewardWindowArgs(reward) { BeforePayment = Roulette.Settle });
        await Wait.Until(() => offer is not { IsHiding: false, CurrentState: not State.Closed }, WhileEnabled);
        Close();
    }

    public void OnReward(int reward) => Reward(reward).Forget();

    protected override void Awake()
    {
        OnAnswer(_buttonSpin, Spin);
        OnAnswer(_buttonSpinForAd, Spin);
        OnAnswer(_buttonSkip, Skip);
    }

    protected override async ValueTask Play(IWindowArgs? args, CancellationToken token)
    {
        var isFree = Roulette.IsFreeRoulette;
        HideExtras();
        _buttonSpin.SceneObject.SetActive(isFree);
        _buttonSpinForAd.SceneObject.SetActive(!isFree);
        Beats.Shrink(_containerButton, _containerTitle);
        _wheel.Setup(Context.GetGameConfig().Roulette, this);

        await Wait.Seconds(0.4f, token);
        await _wheel.Show(token);

        // The title is to finish its pop even if an early spin ends this script.
        _ = _containerTitle.PopIn(PopTime, WhileEnabled);
        await _containerButton.PopIn(PopTime, token);
        // A spin paid for by an advertisement before the game stopped is free as well, but it is no first spin.
        _containerTutorial.SetActive(Roulette.IsFirstSpin);
        _buttonSkip.SceneObject.SetActive(!isFree);
    }

    private async ValueTask Spin()
    {
        // Left running, the entrance would bring the skip button back over a spin that has been paid for.
        var token = InterruptScript();
        UIModule.SwitchBlocker(true);
        _ = _containerButton.ScaleTo(0, PopTime, Ease.OutSine, token);
        HideExtras();

        if (!Roulette.IsFreeRoulette)
        {
            UIModule.Show<PendingWindow>();
            await WatchAd(AdsIntent.Roulette);
            Roulette.PayForSpin();
            UIModule.DirectlyHide<PendingWindow>();
            await Wait.Seconds(Pause, token);
        }

        _wheel.Spin();
        Roulette.Commit();
    }

    private void Skip()
    {
        HideExtras();
        if (!Roulette.HasPending)
        {
            Context.GetRoundVisual().CreateBonus(_wheel.SceneObject, BonusType.RoulettePending).Forget();
        }

        Close();
    }

    private void HideExtras()
    {
        _containerTutorial.SetActive(false);
        _buttonSkip.SceneObject.SetActive(false);
    }
}
