using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>
/// A titled panel that unfolds from a line with its content, and folds back the same way. The title tab waits for the
/// panel: on the line it would cross whatever stands in the middle of the panel, such as a card. The content never leaves
/// the panel, which would be an empty sheet for a moment, as if it had failed to load.
/// </summary>
public sealed class RoundGoalWindowItem(CanvasGroup content, SceneObject tab) : Behaviour
{
    public const float Delay = 0.6f;
    public const float HideTime = FoldTime;

    private const float FoldTime = 0.3f;
    private const float TabTime = 0.25f;

    private static readonly Vector2 Folded = new(1, 0);

    public static SceneObject Build(out RoundGoalWindowItem item, string titleKey, params ReadOnlySpan<SceneObject> content) =>
        Skin.Panel(out var tab, Skin.Text(titleKey, TextStyle.Title), Skin.Column(content).Fadeable(out var group))
            .With(out item, new RoundGoalWindowItem(group, tab));

    public async ValueTask Show(CancellationToken token)
    {
        Fold();
        await Wait.Seconds(Delay, token);
        await Unfold(token);
    }

    public async ValueTask Hide(CancellationToken token)
    {
        SceneObject.SetScale(1);
        tab.SetScale(1);
        content.Alpha = 1;
        _ = tab.ScaleTo(0, TabTime, Ease.InBack, token);
        await SceneObject.ScaleTo(Folded, FoldTime, Ease.InBack, token);
    }

    /// <summary>Puts the panel out of sight at once.</summary>
    public void Fold()
    {
        SceneObject.Scale = Folded;
        tab.SetScale(0);
        content.Alpha = 0;
    }

    public async ValueTask Unfold(CancellationToken token)
    {
        content.Alpha = 1;
        await SceneObject.ScaleTo(1, FoldTime, Ease.OutBack, token);
        await tab.PopIn(TabTime, token);
    }
}
