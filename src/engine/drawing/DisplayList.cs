using System.Runtime.InteropServices;

namespace Qel.Engine;

/// <summary>One visible graphic with everything that its ancestors decide for it.</summary>
internal readonly record struct DisplayItem(Graphic Graphic, Inherited Context);

/// <summary>What a branch of the scene tree hands down. <c>Clip</c> is in world units.</summary>
internal readonly record struct Inherited(
    Matrix3x2 ToWorld, float Depth, float Opacity, bool TakesInput, Rect? Clip, Canvas? Canvas, GroupKey? Group);

/// <summary>Where a group, or a graphic outside any group, stands in the picture.</summary>
internal readonly record struct GroupKey(DrawLayer Layer, int Order, float Depth, int Sequence);

/// <summary>
/// Where a scene object's branch stood in the display list when it was last walked: so that a branch which has only moved, or
/// faded, can be walked again on its own, and its items put back in their places.
/// </summary>
internal struct Listing
{
    /// <summary>The build of the list that reached the object; one of an earlier build says it is not in the list now.</summary>
    public int Build;

    /// <summary>The first of the branch's items, in the order of the walk.</summary>
    public int First;

    /// <summary>Past the last of the branch's items.</summary>
    public int End;

    /// <summary>The count of groups and loose graphics met before the object, which their sort keys carry.</summary>
    public int Sequence;

    /// <summary>Where in the walk's list of inherited contexts the object's parent's is.</summary>
    public int Above;

    /// <summary>Whether the object waits to be walked again.</summary>
    public bool IsMoved;
}

/// <summary>
/// The scene trees flattened into back-to-front order. Drawing walks it forwards and hit-testing backwards.
/// </summary>
/// <remarks>
/// A change to what a branch inherits, its place or its fading, changes neither which graphics are shown nor their order:
/// such a branch is walked again on its own (<see cref="Moved"/>), and the list is built and sorted anew only when that walk
/// meets anything else than it met before.
/// </remarks>
internal sealed class DisplayList
{
    private readonly List<DisplayItem> _items = [];

    /// <summary>For each item, in the order of the walk, the refresh that last put it back in its place.</summary>
    private readonly List<int> _rewalked = [];

    /// <summary>Each item's sort key, in the order of the walk.</summary>
    private readonly List<SortKey> _keys = [];

    private readonly List<SortKey> _order = [];

    /// <summary>What each object reached in the walk inherited from its parent, in the order of the walk.</summary>
    private readonly List<Inherited> _above = [];

    private readonly List<SceneObject> _moved = [];
    private int _sequence;
    private int _build;
    private int _refreshes;

    /// <summary>While a branch is walked again: the item that the walk is at, or -1 once it has met a change of order.</summary>
    private int _next;
    private bool _isRewalking;

    public int Count => _order.Count;

    /// <summary>How many times the list has been built and sorted from the scene trees.</summary>
    public int Builds => _build;

    /// <summary>How many times branches that moved have been walked again, in this build or any before.</summary>
    public int Refreshes => _refreshes;

    /// <summary>The item drawn at this place; taken by reference, as an item is large and the list is read every frame.</summary>
    public ref readonly DisplayItem this[int index] =>
        ref CollectionsMarshal.AsSpan(_items)[CollectionsMarshal.AsSpan(_order)[index].Item];

    /// <summary>
    /// Whether the item drawn at this place may have been put back by a walk again after the given refresh: it may then
    /// inherit otherwise than it did, and any other item of the same build inherits as it did then.
    /// </summary>
    public bool IsRewalkedSince(int refresh, int index) =>
        CollectionsMarshal.AsSpan(_rewalked)[CollectionsMarshal.AsSpan(_order)[index].Item] > refresh;

    public void Rebuild()
    {
        Clear();
        _build++;
        var top = new Inherited(
            Matrix3x2.Identity, Depth: 0, Opacity: 1, TakesInput: true, Clip: null, Canvas: null, Group: null);
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                Visit(root, top);
            }
        }

        _order.AddRange(_keys);
        _order.Sort();
    }

    /// <summary>
    /// Notes a branch in the list whose transform, or whose inherited opacity, has changed since it was walked.
    /// </summary>
    public void Moved(SceneObject branch)
    {
        ref var listing = ref branch.Listing;
        if (listing.Build == _build && !listing.IsMoved)
        {
            listing.IsMoved = true;
            _moved.Add(branch);
        }
    }

    /// <summary>Walks again the branches that have moved, in place.</summary>
    /// <returns>
    /// False if one of them shows other graphics or in another order than before, and the list must be rebuilt.
    /// </returns>
    public bool Refresh()
    {
        var isKept = true;
        _refreshes += _moved.Count > 0 ? 1 : 0;
        foreach (var branch in _moved)
        {
            // A branch within another that moved is walked with it.
            if (isKept && !IsWithinMoved(branch.Parent))
            {
                isKept = Rewalk(branch);
            }
        }

        foreach (var branch in _moved)
        {
            branch.Listing.IsMoved = false;
        }

        _moved.Clear();
        return isKept;
    }

    public void Clear()
    {
        foreach (var branch in _moved)
        {
            branch.Listing.IsMoved = false;
        }

        _moved.Clear();
        _items.Clear();
        _rewalked.Clear();
        _keys.Clear();
        _order.Clear();
        _above.Clear();
        _sequence = _next = 0;
    }

    private static bool IsWithinMoved(SceneObject? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node.Listing.IsMoved)
            {
                return true;
            }
        }

        return false;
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

    private bool Rewalk(SceneObject branch)
    {
        var listing = branch.Listing;
        (_isRewalking, _next, _sequence) = (true, listing.First, listing.Sequence);
        Visit(branch, _above[listing.Above]);
        _isRewalking = false;
        return _next == listing.End;
    }

    private void Visit(SceneObject node, in Inherited above)
    {
        if (_next < 0)
        {
            return;
        }

        ref var listing = ref node.Listing;
        if (!_isRewalking)
        {
            listing.Above = _above.Count;
            _above.Add(above);
        }
        else if (listing.Build != _build)
        {
            _next = -1;
            return;
        }

        (listing.Build, listing.First, listing.Sequence) = (_build, _isRewalking ? _next : _items.Count, _sequence);
        if (_isRewalking)
        {
            _above[listing.Above] = above;
        }

        if (node.IsActive && node.Scale.X != 0 && node.Scale.Y != 0)
        {
            VisitShown(node, above);
        }

        node.Listing.End = _isRewalking ? _next : _items.Count;
    }

    private void VisitShown(SceneObject node, in Inherited above)
    {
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
                Put(new DisplayItem(graphic, context), group);
            }
        }

        for (var i = 0; i < node.Children.Count; i++)
        {
            Visit(node.Children[i], context);
        }
    }

    /// <summary>Adds the item, or in a walk again puts it in its place, if it is the same graphic in the same order.</summary>
    private void Put(in DisplayItem item, GroupKey group)
    {
        if (!_isRewalking)
        {
            _keys.Add(new SortKey(group, item.Graphic.Order, _items.Count));
            _items.Add(item);
            _rewalked.Add(_refreshes);
        }
        else if (_next >= 0 && _next < _items.Count && _items[_next].Graphic == item.Graphic
            && _keys[_next] == new SortKey(group, item.Graphic.Order, _next))
        {
            _rewalked[_next] = _refreshes;
            _items[_next++] = item;
        }
        else
        {
            _next = -1;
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
    /// since the list is sorted again whenever the order may have changed.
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
