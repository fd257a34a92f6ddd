namespace Qel.Engine;

public sealed partial class SceneObject
{
    /// <summary>The first component of this object that is a <typeparamref name="T"/>, which may be an interface.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>For a component that the object's template is known to carry.</summary>
    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}.");

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add(new T());

    /// <summary>Searches this object, then its ancestors, nearest first.</summary>
    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class => GetAllInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>Searches this object, then its descendants in tree order.</summary>
    public IEnumerable<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class => SelfAndDescendants(includeInactive).SelectMany(node => node._components.OfType<T>());

    /// <summary>Tree order. Without <paramref name="includeInactive"/>, branches that are switched off are left out.</summary>
    public List<SceneObject> SelfAndDescendants(bool includeInactive = true)
    {
        var found = new List<SceneObject>();
        Collect(this);
        return found;

        void Collect(SceneObject node)
        {
            found.Add(node);
            foreach (var child in node._children)
            {
                if (includeInactive || child.ActiveSelf)
                {
                    Collect(child);
                }
            }
        }
    }

    /// <summary>True for <paramref name="ancestor"/> itself and for everything below it.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;
}
