namespace Qel.Engine;

/// <summary>
/// A node of the scene tree: a name, a transform, ordered children and the components that give it abilities.
/// A new object is offstage, so a whole tree can be put together before any hook runs. It goes live with
/// <see cref="Spawn"/>, or when it is put under a live parent.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];

    public SceneObject(string name, params ReadOnlySpan<SceneObject> children)
    {
        Name = name;
        Containing(children);
    }

    public string Name { get; set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own switch, whatever its ancestors say.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when the object is live and switched on, as are all its ancestors.</summary>
    public bool IsActive { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The place among the parent's children; later ones draw in front. A place past the end means last.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is { _children: var siblings })
            {
                siblings.Remove(this);
                siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
                InvalidateLayout();
            }
        }
    }

    /// <summary>Where the object's branch stands in the display list.</summary>
    internal Listing Listing;

    /// <summary>The scene that holds this object as one of its roots; null for a child and for an offstage object.</summary>
    internal LoadedScene? RootOf { get; private set; }

    /// <summary>Brings the object to life under <paramref name="parent"/>, or as a root of the active scene.</summary>
    public SceneObject Spawn(SceneObject? parent = null)
    {
        Attach(parent, parent is null ? Scenes.Active : null);
        return this;
    }

    /// <summary>Moves the object under another parent, or with null to the top of the active scene.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        var position = keepWorldPosition ? Position : default;
        Spawn(parent);
        if (keepWorldPosition)
        {
            Position = position;
        }
    }

    public SceneObject Containing(params ReadOnlySpan<SceneObject> children)
    {
        foreach (var child in children)
        {
            child.Attach(this, null);
        }

        return this;
    }

    /// <summary>Adds a component and returns it.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        component.AttachTo(this);
        _components.Add(component);
        InvalidateLayout();
        component.SyncState();
        return component;
    }

    /// <summary>Adds a component and returns this object, for building trees in one expression.</summary>
    public SceneObject With(Component component)
    {
        Add(component);
        return this;
    }

    public SceneObject With<T>(out T captured, T component)
        where T : Component
    {
        captured = Add(component);
        return this;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf != active)
        {
            ActiveSelf = active;
            RefreshActivity();
        }
    }

    /// <summary>Ends the object and everything below it at once: all disable hooks run, then all destroy hooks.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        var doomed = SelfAndDescendants().Where(node => !node.IsDestroyed).ToArray();
        var components = doomed.SelectMany(node => node._components).ToArray();
        foreach (var node in doomed)
        {
            node.IsDestroyed = true;
        }

        RefreshActivity();
        foreach (var component in components)
        {
            component.Release();
        }

        Detach();
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal void Attach(SceneObject? parent, LoadedScene? scene)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (parent?.IsWithin(this) == true)
        {
            throw new ArgumentException($"{this} cannot be put inside itself.", nameof(parent));
        }

        Detach();
        Parent = parent;
        RootOf = scene;
        (parent?._children ?? scene?.Roots)?.Add(this);
        _box?.ForgetSlot();
        RefreshActivity();
        InvalidateLayout();
    }

    private void Detach()
    {
        InvalidateLayout();
        (Parent?._children ?? RootOf?.Roots)?.Remove(this);
        Parent = null;
        RootOf = null;
    }

    /// <summary>All flags settle before the first hook runs, so a hook sees the final state of the whole branch.</summary>
    private void RefreshActivity()
    {
        if (IsActive == ShouldBeActive())
        {
            return;
        }

        Layout.Invalidate();
        var affected = new List<Component>();
        SpreadActivity(affected);
        foreach (var component in affected)
        {
            component.SyncState();
        }
    }

    private void SpreadActivity(List<Component> affected)
    {
        if (IsActive == ShouldBeActive())
        {
            return;
        }

        IsActive = !IsActive;
        affected.AddRange(_components);
        foreach (var child in _children)
        {
            child.SpreadActivity(affected);
        }
    }

    private bool ShouldBeActive() => ActiveSelf && !IsDestroyed && (Parent?.IsActive ?? RootOf is not null);
}
