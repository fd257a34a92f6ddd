namespace Qel.Toolbox.Client;

/// <summary>Recycles only the objects it was given; taking from an empty one logs and gives null.</summary>
public sealed class FixedSceneObjectPool<T> : ComponentPool<T>
    where T : Component, IPoolable
{
    public FixedSceneObjectPool(int maxSize)
        : base(maxSize) =>
        Constructor = () =>
        {
            Log.Error("objects in the fixed pool have run out, figure it out!");
            return null!;
        };

    public void Add(T item) => Release(item);
}
