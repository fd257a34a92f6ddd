using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>A window that offers a prize and takes one answer for each showing, however often its buttons are pressed.</summary>
public abstract class ClaimWindow : ScriptedWindow
{
    private bool _isAnswered;

    /// <summary>Whether a button has given this showing its answer, which then plays to its end and closes the window.</summary>
    public bool IsAnswered => _isAnswered;

    /// <summary>Whether an advertisement is ready to pay for the better answer.</summary>
    protected bool CanOfferAd => Context.GetAdsModule().CanShow(AdsType.Reward);

    protected sealed override void OnShow(IWindowArgs? args)
    {
        _isAnswered = false;
        base.OnShow(args);
    }

    /// <summary>Makes the button one of the window's answers.</summary>
    protected void OnAnswer(Button button, Action answer) => button.Clicked += () =>
    {
        if (!_isAnswered && !IsHiding)
        {
            _isAnswered = true;
            answer();
        }
    };

    /// <inheritdoc cref="OnAnswer(Button, Action)"/>
    protected void OnAnswer(Button button, Func<ValueTask> answer) => OnAnswer(button, () => answer().Forget());

    /// <summary>What was promised for an advertisement is due once this completes, whether or not it was watched.</summary>
    protected async ValueTask WatchAd(string intent)
    {
        await Context.GetAdsModule().Show(AdsType.Reward, intent);
        WhileAlive.ThrowIfCancellationRequested();
    }
}
