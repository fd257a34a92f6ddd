/*
 * Runs the backdrop and the panel one after the other, in opposite orders for showing and hiding,
 * so a full show takes 0.1 + 0.3 = 0.4 s.
 */
namespace Qel.Toolbox.Client.UI;

/// <summary>Darkens the backdrop, then fades in the panel, which must carry a <see cref="CanvasGroup"/>.</summary>
public sealed class WindowFadeTweenAnimator : PanelTweenAnimator
{
    public const float TimeBackground = 0.1f;
    public const float TimeFade = 0.3f;

    private CanvasGroup? Group => Panel?.Get<CanvasGroup>();

    /// <summary>
    /// Passes over a "window" child that has no group to fade; if none qualifies, the panel fades
    /// complete at once.
    /// </summary>
    protected override bool CanBePanel(SceneObject child) => child.Get<CanvasGroup>() is not null;

    protected override async ValueTask Show(CancellationToken token)
    {
        Group?.Alpha = 0;
        await FadeBackground(visible: true, TimeBackground, token);
        await FadePanel(1, token);
    }

    protected override async ValueTask Hide(CancellationToken token)
    {
        await FadePanel(0, token);
        await FadeBackground(visible: false, TimeBackground, token);
    }

    private ValueTask FadePanel(float alpha, CancellationToken token) =>
        Group?.FadeTo(alpha, TimeFade, Ease.InOutSine, token).AsValueTask() ?? default;
}
