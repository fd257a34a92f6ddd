namespace Qel.Toolbox.Client;

/// <summary>Makes objects from one template and recycles them. A new object gets no <see cref="IPoolable.OnPoolOut"/>.</summary>
public sealed class SceneObjectPool<T> : ComponentPool<T>
    where T : Component, IPoolable
{
    private readonly Func<SceneObject?>? _template;
    private SceneObject? _parent;
    private Vector3 _templatePosition;
    private float _templateRotation;

    public SceneObjectPool(Func<SceneObject?>? template, int maxSize)
        : this(template, null, maxSize)
    {
    }

    public SceneObjectPool(Func<SceneObject?>? template, SceneObject? parent, int maxSize)
        : base(maxSize)
    {
        Log.Assert(template is not null, "pool: prefab is null");
        _template = template;
        _parent = parent;

        // A broken template has been logged; the null then reaches whoever asked for the object.
        Constructor = () => Make()!;
    }

    /// <summary>Fills the pool ahead of use; what does not fit is destroyed again.</summary>
    public void Preload(int objectsCount)
    {
        var taken = Enumerable.Range(0, Math.Max(0, objectsCount)).Select(_ => Acquire()).OfType<T>().ToList();
        taken.ForEach(item => Release(item));
    }

    /// <summary>Sets the parent of the stored objects and of those made from now on.</summary>
    public void SetParentForPoolObjects(SceneObject? parent)
    {
        _parent = parent;
        foreach (var item in Objects.AsSpan(0, ObjectsAmount))
        {
            item?.SceneObject.SetParent(parent);
        }
    }

    protected override void ResetPlacement(SceneObject node) =>
        (node.LocalPosition, node.Rotation) = (_templatePosition, _templateRotation);

    private T? Make()
    {
        if (_template?.Invoke() is not { } node)
        {
            Log.Error($"can not create object from prefab = {_template?.Method.Name}");
            return null;
        }

        if (node.Get<T>() is not { } item)
        {
            Log.Error($"no script {typeof(T).FullName} on object = {node.Name}");
            return null;
        }

        (_templatePosition, _templateRotation) = (node.LocalPosition, node.Rotation);
        (node.LocalPosition, node.Rotation) = (Vector3.Zero, 0);
        node.Spawn(_parent);
        return item;
    }
}
