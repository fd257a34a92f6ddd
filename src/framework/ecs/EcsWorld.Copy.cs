namespace Qel.Ecs;

public sealed partial class EcsWorld
{
    /// <summary>Pools of types that the source of a copy lacked, kept for a later copy that has them.</summary>
    private readonly Dictionary<Type, EcsPool> _recycledPools = [];

    /// <summary>
    /// Makes this world an independent copy of another, down to the order of its filters and free indices, so that the
    /// same operations on both give the same results. Pools and filters must be asked for again afterwards.
    /// </summary>
    public void Set(EcsWorld source)
    {
        if (source == this)
        {
            return;
        }

        Revision++;
        RecycleAllFilters();
        CopyEntities(source);
        CopyPools(source);
        foreach (var original in source._allFilters)
        {
            var filter = TakeFilter(TakeMask(), capacity: 1);
            filter.Set(original);
            AddFilter(filter);
        }

        _destroyed = false;
    }

    /// <summary>Deletes every entity, <see cref="Singleton"/> too, and every filter. Pools keep their ids.</summary>
    public void Clear()
    {
        Revision++;
        DeleteAllEntities();
        Array.Clear(Entities);
        _entitiesCount = 0;
        _recycledEntities.Clear();
        foreach (var pool in _pools.Concat(_recycledPools.Values))
        {
            pool.Clear();
        }

        RecycleAllFilters();
    }

    public void Destroy()
    {
        Revision++;
        _destroyed = true;
        DeleteAllEntities();
        RecycleAllFilters();
        ForgetPools();
        _recycledPools.Clear();
        _recycledFilters.Clear();
    }

    public override string ToString() => this.Describe(_ => true, _ => "");

    private void DeleteAllEntities()
    {
        for (var entity = _entitiesCount - 1; entity >= 0; entity--)
        {
            if (Entities[entity].ComponentsCount > 0)
            {
                DelEntity(entity);
            }
        }
    }

    private void CopyEntities(EcsWorld source)
    {
        if (Entities.Length < source.Entities.Length)
        {
            ResizeEntity(source.Entities.Length);
        }

        _entitiesCount = source._entitiesCount;
        EcsTools.Overwrite(ref Entities, source.Entities.AsSpan(0, _entitiesCount));
        _recycledEntities.Clear();
        foreach (var entity in source._recycledEntities.Reverse())
        {
            _recycledEntities.Push(entity);
        }
    }

    private void CopyPools(EcsWorld source)
    {
        foreach (var (type, pool) in _poolHashes)
        {
            _recycledPools[type] = pool;
            if (!source._poolHashes.ContainsKey(type))
            {
                Log.Error($"ecs world :: the source of the copy has no pool of {type.Name}; this world's is kept aside");
            }
        }

        ForgetPools();
        foreach (var original in source._pools)
        {
            var type = original.GetComponentType();
            AddPool(_recycledPools.Remove(type, out var own) ? own : MakePool(type, this, original)).Copy(original);
        }

        if (_poolHashes.Count != source._poolHashes.Count)
        {
            Log.Error($"ecs world :: pools are not the same after copy. pool-{_pools.Count} source pool-{source._pools.Count}");
        }
    }

    private void ForgetPools()
    {
        _pools.Clear();
        _poolHashes.Clear();
        Array.Clear(_poolsByType);
        _filtersByIncludedComponents.Clear();
        _filtersByExcludedComponents.Clear();
    }
}
