namespace Qel.Engine;

/// <summary>One visible graphic with everything that its ancestors decide for it.</summary>
internal readonly record struct DisplayItem(Graphic Graphic, Inherited Context);

/// <summary>What a branch of the scene tree hands down. <c>Clip</c> is in world units.</summary>
internal readonly record struct Inherited(
    Matrix3x2 ToWorld, float Depth, float Opacity, bool TakesInput, Rect? Clip, Canvas? Canvas, GroupKey? Group);

/// <summary>Where a group, or a graphic outside any group, stands in the picture.</summary>
internal readonly record struct GroupKey(DrawLayer Layer, int Order, float Depth, int Sequence);

/// <summary>The scene trees flattened into back-to-front order. Drawing walks it forwards and hit-testing backwards.</summary>
internal sealed class DisplayList
{
    private readonly List<DisplayItem> _items = [];
    private readonly List<SortKey> _order = [];
    private int _sequence;

    public int Count => _order.Count;

    public DisplayItem this[int index] => _items[_order[index].Item];

    public void Rebuild()
    {
        Clear();
        var top = new Inherited(
            Matrix3x2.Identity, Depth: 0, Opacity: 1, TakesInput: true, Clip: null, Canvas: null, Group: null);
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                Visit(root, top);
            }
        }

        _order.Sort();
    }

    public void Clear()
    {
        _items.Clear();
        _order.Clear();
        _sequence = 0;
    }

    private static Rect ClipTo(Rect local, in Inherited context)
    {
        var a = Vector2.Transform(local.Min, context.ToWorld);
        var b = Vector2.Transform(local.Max, context.ToWorld);
        var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
        if (context.Clip is { } outer)
        {
            (min, max) = (Vector2.Max(min, outer.Min), Vector2.Min(max, outer.Max));
        }

        return new Rect(min, Vector2.Max(max - min, Vector2.Zero));
    }

    private void Visit(SceneObject node, in Inherited above)
    {
        if (!node.IsActive || node.Scale.X == 0 || node.Scale.Y == 0)
        {
            return;
        }

        var context = above with { ToWorld = node.LocalMatrix * above.ToWorld, Depth = above.Depth + node.Offset.Z };
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is Behaviour { Enabled: true } behaviour and not Graphic)
            {
                Apply(behaviour, ref context);
            }
        }

        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is Graphic { Enabled: true } graphic)
            {
                var group = context.Group ?? new GroupKey(graphic.Layer, graphic.Order, context.Depth, _sequence++);
                _order.Add(new SortKey(group, graphic.Order, _items.Count));
                _items.Add(new DisplayItem(graphic, context));
            }
        }

        for (var i = 0; i < node.Children.Count; i++)
        {
            Visit(node.Children[i], context);
        }
    }

    private void Apply(Behaviour behaviour, ref Inherited context)
    {
        switch (behaviour)
        {
            case SortingGroup group:
                var key = new GroupKey(group.Layer, group.Order, context.Depth, _sequence++);
                context = context with { Group = key, Canvas = context.Canvas ?? group as Canvas };
                break;
            case CanvasGroup group:
                context = context with
                {
                    Opacity = context.Opacity * group.Alpha,
                    TakesInput = context.TakesInput && group.BlocksInput,
                };
                break;
            case ClipRect clip:
                context = context with { Clip = ClipTo(clip.SceneObject.Box.Rect, context) };
                break;
        }
    }

    /// <summary>
    /// Within a group, by order and then as met; groups by layer, order, nearness and then as met. Compared field by field,
    /// since the list is sorted again whenever anything on screen has changed.
    /// </summary>
    private readonly record struct SortKey(GroupKey Group, int Order, int Item) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            var (group, theirs) = (Group, other.Group);
            if (group.Sequence == theirs.Sequence)
            {
                return Order != other.Order ? Order.CompareTo(other.Order) : Item.CompareTo(other.Item);
            }

            if (group.Layer != theirs.Layer)
            {
                return ((int)group.Layer).CompareTo((int)theirs.Layer);
            }

            if (group.Order != theirs.Order)
            {
                return group.Order.CompareTo(theirs.Order);
            }

            // The nearer, the later.
            var depth = theirs.Depth.CompareTo(group.Depth);
            return depth != 0 ? depth : group.Sequence.CompareTo(theirs.Sequence);
        }
    }
}
