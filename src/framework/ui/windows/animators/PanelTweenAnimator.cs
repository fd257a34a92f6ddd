namespace Qel.Toolbox.Client.UI;

/// <summary>
/// An animator of a panel over a backdrop. At the first show it finds its parts among the direct children, by the words
/// "background", "window" and "element" in their names. Each run cancels the one before it.
/// </summary>
public abstract class PanelTweenAnimator : TweenAnimator
{
    private readonly CancellationScope _run = new();
    private Image? _backgroundImage;
    private Color _backgroundColor;
    private bool _isSetup;

    protected SceneObject? Panel { get; private set; }

    protected List<SceneObject> Elements { get; } = [];

    public sealed override ValueTask Show()
    {
        Setup();
        var left = Manager?.TakeDim() ?? Color.Clear;
        _backgroundImage?.Color = _backgroundColor.WithAlpha(MathF.Min(left.A, _backgroundColor.A));
        return Show(_run.Renew());
    }

    public sealed override ValueTask Hide() => Hide(_run.Renew());

    protected abstract ValueTask Show(CancellationToken token);

    protected abstract ValueTask Hide(CancellationToken token);

    protected virtual bool CanBePanel(SceneObject child) => true;

    /// <summary>The manager of the window, once it has been shown.</summary>
    private UIModule? Manager => SceneObject.Get<Window>() is { HasContext: true } window ? window.UIModule : null;

    /// <summary>
    /// Darkens the backdrop; or, going out, hands its darkness over to the window manager, which keeps it for a window that
    /// follows this one. A window that draws on a layer of its own lifts its backdrop itself: the darkness that the manager
    /// keeps lies on the layer of its windows, under what such a window covers above them, as the tutorial's cards, which
    /// stood on it without the table and the top bar for the 0.6 s that it took to lift after each praise.
    /// </summary>
    protected ValueTask FadeBackground(bool visible, float seconds, CancellationToken token)
    {
        if (visible || _backgroundImage is not { } backdrop || Manager is not { } manager
            || SceneObject.Get<SortingGroup>() is not null)
        {
            return _backgroundImage?.TintTo(visible ? _backgroundColor : Color.Clear, seconds, Ease.InOutSine, token)
                .AsValueTask() ?? default;
        }

        manager.LeaveDim(SceneObject, backdrop.Color);
        backdrop.Color = Color.Clear;
        return default;
    }

    private void Setup()
    {
        if (_isSetup)
        {
            return;
        }

        _isSetup = true;
        _backgroundImage = ChildrenNamed("background").LastOrDefault()?.Get<Image>();
        _backgroundColor = _backgroundImage?.Color ?? Color.Clear;
        Panel = ChildrenNamed("window").LastOrDefault(CanBePanel);
        Elements.AddRange(ChildrenNamed("element"));
        Log.Assert(_backgroundImage is not null, $"{SceneObject.Name} has no background named image");
        Log.Assert(Panel is not null, $"{SceneObject.Name} has no window named object");
    }

    private IEnumerable<SceneObject> ChildrenNamed(string word) =>
        SceneObject.Children.Where(child => child.Name.Contains(word, StringComparison.OrdinalIgnoreCase));
}
