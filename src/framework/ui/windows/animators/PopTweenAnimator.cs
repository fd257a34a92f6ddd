namespace Qel.Toolbox.Client.UI;

/// <summary>Pops the panel and the elements up from nothing while the backdrop darkens.</summary>
public abstract class PopTweenAnimator(float seconds) : PanelTweenAnimator
{
    protected override ValueTask Show(CancellationToken token)
    {
        Panel?.SetScale(0);
        Elements.ForEach(element => element.SetScale(0));
        return Pop(visible: true, Ease.OutBack, token);
    }

    protected override ValueTask Hide(CancellationToken token) => Pop(visible: false, Ease.InBack, token);

    private ValueTask Pop(bool visible, Ease ease, CancellationToken token)
    {
        var scale = visible ? 1 : 0;
        var background = FadeBackground(visible, seconds, token);
        Elements.ForEach(element => element.ScaleTo(scale, seconds, ease, token));
        return Panel?.ScaleTo(scale, seconds, ease, token).AsValueTask() ?? background;
    }
}

/// <summary>A pop so quick that the window seems simply to be there.</summary>
public sealed class WindowRapidTweenAnimator() : PopTweenAnimator(Time)
{
    public const float Time = 0.1f;
}

/// <summary>The pop of an ordinary popup.</summary>
public sealed class WindowRegularTweenAnimator() : PopTweenAnimator(Time)
{
    public const float Time = 0.35f;
}
