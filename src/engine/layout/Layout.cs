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
/// <remarks>
/// A change to what is shown, or to its order, lays out every scene again. A change to a value that the layout only reads, a
/// box's size or anchors or a component's setting, lays out again only the branch that such a change can reach: a controller
/// reads the boxes and demands of its own object and of those below it and places nothing else, and a measure reads the same,
/// so no object above the topmost one on the path up that carries a part of the layout, nor any branch beside it, can come out
/// otherwise. The booster tutorials shrink their booster's picture by its size every frame as it flies into its button, and
/// with the whole layout stale each frame every scene's tree was laid out again, the table's below the window too; the branch
/// of the picture holds no controller at all, so that pass walks the picture alone.
/// </remarks>
public static class Layout
{
    private static readonly List<SceneObject> StaleBranches = [];
    private static bool _isStale;
    private static bool _isRunning;

    /// <summary>Brings every active object's layout up to date now, rather than at the end of the frame.</summary>
    public static void Flush()
    {
        if (_isRunning || (!_isStale && StaleBranches.Count == 0))
        {
            return;
        }

        if (_isStale)
        {
            foreach (var scene in Scenes.Loaded)
            {
                foreach (var root in scene.Roots)
                {
                    Rebuild(root);
                }
            }
        }
        else
        {
            // Whatever a pass changes as it goes is its own doing and is dropped below, as in the whole pass; a branch that
            // went out of the scenes meanwhile would not have been laid out by the whole pass either.
            for (var i = 0; i < StaleBranches.Count; i++)
            {
                if (StaleBranches[i].IsActive)
                {
                    Rebuild(StaleBranches[i]);
                }
            }
        }

        _isStale = false;
        StaleBranches.Clear();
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
    internal static void Rearrange(SceneObject node)
    {
        if (_isRunning)
        {
            _isStale = true;
        }
        else if (!_isStale)
        {
            var branch = BranchOf(node);
            if (!StaleBranches.Contains(branch))
            {
                StaleBranches.Add(branch);
            }
        }
    }

    /// <summary>The topmost object, on the path up from <paramref name="node"/>, that carries a part of the layout.</summary>
    private static SceneObject BranchOf(SceneObject node)
    {
        var branch = node;
        for (var above = node.Parent; above is not null; above = above.Parent)
        {
            if (TakesPartInLayout(above))
            {
                branch = above;
            }
        }

        return branch;
    }

    private static bool TakesPartInLayout(SceneObject node)
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is ILayoutController or ILayoutSource or ContentSizeFitter or LayoutElement)
            {
                return true;
            }
        }

        return false;
    }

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
