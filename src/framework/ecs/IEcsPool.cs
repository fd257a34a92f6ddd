namespace Qel.Ecs;

/// <summary>A component pool seen without its type, as the world needs it for deleting, copying and debug texts.</summary>
public interface IEcsPool
{
    /// <summary>Follows the length of the world's entity table.</summary>
    void Resize(int capacity);

    bool Has(int entity);

    /// <summary>An entity dies with its last component. Deleting an absent component does nothing.</summary>
    void Del(int entity);

    void AddRaw(int entity, object data);

    object GetRaw(int entity);

    void SetRaw(int entity, object data);

    int GetId();

    Type GetComponentType();

    /// <summary>Takes the id and all contents of a pool of the same type. The world and its filters are not told.</summary>
    void Copy(IEcsPool source);

    /// <summary>Adds to <paramref name="entity"/> the value that an entity has in a pool of the same type.</summary>
    void Copy(int entity, IEcsPool source, int sourceEntity);

    /// <summary>Forgets every component. The world and its filters are not told.</summary>
    void Clear();
}

/// <summary>
/// What every pool keeps in the same place: which entities have its component. The world asks that of many pools in turn
/// when an entity changes or dies, and this way it asks without a call through the interface.
/// </summary>
public abstract class EcsPool(int sparseCapacity) : IEcsPool
{
    /// <summary>The slot number of an entity without the component. It is never handed out.</summary>
    private protected const int Absent = 0;

    /// <summary>By entity, the slot of its component; <see cref="Absent"/> where it has none.</summary>
    private protected int[] SparseItems = new int[sparseCapacity];

    public bool Has(int entity) => SparseItems[entity] != Absent;

    public void Resize(int capacity) => Array.Resize(ref SparseItems, capacity);

    public abstract void Del(int entity);

    public abstract void AddRaw(int entity, object data);

    public abstract object GetRaw(int entity);

    public abstract void SetRaw(int entity, object data);

    public abstract int GetId();

    public abstract Type GetComponentType();

    public abstract void Copy(IEcsPool source);

    public abstract void Copy(int entity, IEcsPool source, int sourceEntity);

    public abstract void Clear();
}
