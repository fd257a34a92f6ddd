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
