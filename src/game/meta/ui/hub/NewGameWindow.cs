using Dak.Mardel.Analytics;
using Dak.Mardel.Round.UI;
using Qel.Client;
using Qel.Toolbox.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>The hub: the player's standing, and the ways to everything outside a round. It lies over the running round.</summary>
[Window(WindowItemType.Widget)]
public sealed partial class NewGameWindow : Window
{
    private readonly EventObserver<NameChangedEvent> _nameObserver = new();
    private readonly EventObserver<LocalizationUpdateEvent> _languageObserver = new();

    /// <summary>Closes a popup and the hub that it was opened from.</summary>
    public static void ReturnToRound(Window popup)
    {
        // The hub goes first: it is gone at once, and would switch off the blocker that covers the popup's hiding.
        popup.UIModule.DirectlyHide<NewGameWindow>();
        popup.UIModule.DirectlyHide(popup);
    }

    /// <summary>A page of its own over the round, which it hides whole.</summary>
    public override bool Covers => true;

    public void UpdateName() => _labelName.Text = Context.GetAuthorizationModule().UserName;

    protected override void OnEnable()
    {
        _nameObserver.Subscribe(OnNameChanged);

        // The best score's decimal sign is the language's.
        _languageObserver.Subscribe(_ => WriteBestScore());
    }

    protected override void OnDisable()
    {
        _nameObserver.Unsubscribe();
        _languageObserver.Unsubscribe();
    }

    protected override void OnShow(IWindowArgs? args)
    {
        if (Context is not GlobalContext)
        {
            Log.Error("error: new game window have to show in global context");
        }

        new AnalyticsEvent("window_open_new_game").Launch();
        new AnalyticsScreenViewEvent("new_game").Launch();
        _buttons.Setup(Context);
        _gold.Setup(Context);
        _experience.Setup(Context);
        _starChest.Setup(Context);
        _adsOffer.Setup(Context, AdsIntent.BonusNewGame);
        WriteBestScore();
        UpdateName();
    }

    private void WriteBestScore() => _labelBestScore.Text = Context.GetProfile().ScoreStatistic.MaxTotalScore.ConvertScore();

    private void OnNameChanged(NameChangedEvent change) => UpdateName();
}
