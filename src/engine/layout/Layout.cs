namespace Qel.Engine;

/// <summary>The room an object asks for on one axis. <c>Flexible</c> is its share of any room that is left over.</summary>
public readonly record struct Demand(float Min, float Preferred, float Flexible = 0);

/// <summary>A component that knows how much room its content needs.</summary>
public interface ILayoutSource
{
    Demand Measure(Axis axis);
}

/// <summary>A component that sizes or places boxes during the layout pass.</summary>
public interface ILayoutController
{
    void Arrange(Axis axis);
}

/// <summary>Runs the layout controllers when something they depend on has changed: all widths first, then all heights.</summary>
public static class Layout
{
    private static bool _isStale;
    private static bool _isRunning;

    /// <summary>Brings every active object's layout up to date now, rather than at the end of the frame.</summary>
    public static void Flush()
    {
        if (!_isStale || _isRunning)
        {
            return;
        }

        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                Rebuild(root);
            }
        }

        _isStale = false;
    }

    /// <summary>Lays out one branch now, whether or not anything changed.</summary>
    public static void Rebuild(SceneObject branch)
    {
        var wasRunning = _isRunning;
        _isRunning = true;
        Arrange(branch, Axis.X);
        Arrange(branch, Axis.Y);
        _isRunning = wasRunning;
    }

    /// <summary>
    /// What the object's content asks for, or else its present size; a <see cref="LayoutElement"/> has the last word.
    /// </summary>
    public static Demand Measure(SceneObject node, Axis axis)
    {
        var size = node.Box.SizeDelta.On(axis);
        var demand = node.Get<ILayoutSource>()?.Measure(axis) ?? new Demand(size, size);
        return node.Get<LayoutElement>()?.Override(axis, demand) ?? demand;
    }

    /// <summary>What is shown, or its order, has changed, and with it the room that it asks for.</summary>
    internal static void Invalidate()
    {
        _isStale = true;
        Display.Changed();
    }

    /// <summary>
    /// Only a value that the layout reads has changed. Whatever the next pass moves or resizes tells the display itself, so
    /// the display list is kept.
    /// </summary>
    internal static void Rearrange() => _isStale = true;

    private static void Arrange(SceneObject node, Axis axis)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        Callback.Run(static step => RunControllers(step.node, step.axis), (node, axis));
        for (var i = 0; i < node.Children.Count; i++)
        {
            Arrange(node.Children[i], axis);
        }
    }

    private static void RunControllers(SceneObject node, Axis axis)
    {
        // An object takes its own size before it shares that out among its children.
        node.Get<ContentSizeFitter>()?.Fit(axis);
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is Behaviour { Enabled: true } and ILayoutController controller)
            {
                controller.Arrange(axis);
            }
        }
    }
}
