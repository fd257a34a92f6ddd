using System.Globalization;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Celebrates the first card of a high grade in a round, and pays gold for it: more after an advertisement.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class CardCreatedWindow : ClaimWindow
{
    private const float CountTime = 0.5f;

    private int _commonPrize;
    private int _improvedPrize;
    private Action? _beforePayment;

    protected override void Awake()
    {
        OnAnswer(_buttonCommonClaim, ClaimCommon);
        OnAnswer(_buttonImprovedClaim, ClaimImproved);
    }

    protected override async ValueTask Play(IWindowArgs? args, CancellationToken token)
    {
        var card = (CardCreatedWindowArgs)args!;
        (var grade, _commonPrize, _improvedPrize) = card;
        _beforePayment = card.BeforePayment;
        var multiplier = _commonPrize == 0 ? 0 : _improvedPrize / _commonPrize;
        _labelDescription.Setup("[ui_window_card_created_description]", Context.GetLocalization().ConvertGrade(grade));
        _imageIcon.Picture = CardVisualRegistry.Instance.GetSprite(grade);
        _imageIcon.SceneObject.SetScale(0);
        _containerImproved.SetActive(CanOfferAd);
        // The amounts appear as they count: a zero beforehand would read as a prize of nothing.
        _labelCommonPrize.Text = _labelImprovedPrize.Text = "";

        // The multiplier is a fixed term of the offer: a badge that counts up beside the amount reads as a second prize.
        _labelImprovedDelta.Text = string.Format(CultureInfo.InvariantCulture, Beats.TimesMask, multiplier);
        _badgeImprovedDelta.SetScale(0);
        _confetti.Stop(clear: true);

        await Wait.Seconds(0.3f, token);
        new AudioEvent(AudioType.WindowCardCreated).Launch();
        _ = _labelCommonPrize.TweenCounter(0, _commonPrize, CountTime, Beats.GainMask, token);
        _ = _labelImprovedPrize.TweenCounter(0, _improvedPrize, CountTime, Beats.GainMask, token);
        _ = _badgeImprovedDelta.ScaleTo(BadgeScale, CountTime, Ease.OutBack, token);
        _ = _imageIcon.SceneObject.PopIn(0.4f, token);
        _confetti.Play();
    }

    private ValueTask ClaimCommon() =>
        Context.GetAdsModule().TryShowInterruption(_ => Pay(_anchorGoldCommon, _commonPrize), AdsIntent.CardCreatedCommon);

    private async ValueTask ClaimImproved()
    {
        await WatchAd(AdsIntent.CardCreatedImproved);
        Pay(_anchorGoldImproved, _improvedPrize);
    }

    private void Pay(SceneObject from, int gold)
    {
        _beforePayment?.Invoke();
        Context.PayGold(from, gold);
        Close();
    }
}
