namespace Qel.Ecs;

public sealed partial class EcsWorld
{
    private const int NoComponent = -1;

    private readonly List<EcsFilter> _allFilters;
    private readonly Dictionary<int, EcsFilter> _filterHashes = [];

    // By pool id, so that a change of one component touches only the filters that mention it.
    private readonly List<List<EcsFilter>> _filtersByIncludedComponents = [];
    private readonly List<List<EcsFilter>> _filtersByExcludedComponents = [];

    private readonly Stack<EcsMask> _recycledMasks = new(64);

    /// <summary>A filter belongs to one mask object for good, so a cleared one waits until that mask is used again.</summary>
    private readonly Dictionary<EcsMask, EcsFilter> _recycledFilters = [];

    /// <summary>
    /// The filters of <see cref="All{T}"/> by pool id, so that asking again needs no mask; null where not asked yet.
    /// </summary>
    private EcsFilter?[] _filtersOfOne = [];

    /// <summary>Starts a query, to be finished with <see cref="EcsMask.End"/>.</summary>
    public EcsMask Filter<T>()
        where T : struct => TakeMask().Inc<T>();

    /// <summary>The filter of all entities that carry a <typeparamref name="T"/>.</summary>
    public EcsFilter All<T>()
        where T : struct
    {
        var id = GetPool<T>().GetId();
        if (id < _filtersOfOne.Length && _filtersOfOne[id] is { } known)
        {
            return known;
        }

        EcsTools.Reserve(ref _filtersOfOne, id + 1);
        return _filtersOfOne[id] = Filter<T>().End();
    }

    public (EcsFilter Filter, bool IsNew) GetFilterInternal(EcsMask mask, int capacity)
    {
        if (_filterHashes.TryGetValue(mask.Hash, out var known))
        {
            return (known, false);
        }

        var filter = TakeFilter(mask, capacity);
        AddFilter(filter);
        for (var entity = 0; entity < _entitiesCount; entity++)
        {
            if (Entities[entity].ComponentsCount > 0 && IsMaskCompatible(mask, entity))
            {
                filter.AddEntity(entity);
            }
        }

        return (filter, true);
    }

    /// <summary>Called by a pool while the component is present: just after it came, or just before it goes.</summary>
    public void OnEntityChangeInternal(int entity, int componentType, bool added)
    {
        Revision++;
        foreach (var filter in _filtersByIncludedComponents[componentType])
        {
            if (IsMaskCompatible(filter.GetMask(), entity))
            {
                SetMembership(filter, entity, added);
            }
        }

        foreach (var filter in _filtersByExcludedComponents[componentType])
        {
            if (IsMaskCompatibleWithout(filter.GetMask(), entity, componentType))
            {
                SetMembership(filter, entity, !added);
            }
        }
    }

    public bool IsMaskCompatible(EcsMask mask, int entity) => IsMaskCompatibleWithout(mask, entity, NoComponent);

    /// <summary>Whether the entity would match if it lacked one component.</summary>
    public bool IsMaskCompatibleWithout(EcsMask mask, int entity, int componentId)
    {
        foreach (var id in mask.IncludedIds)
        {
            if (id == componentId || !_pools[id].Has(entity))
            {
                return false;
            }
        }

        foreach (var id in mask.ExcludedIds)
        {
            if (id != componentId && _pools[id].Has(entity))
            {
                return false;
            }
        }

        return true;
    }

    public void Recycle(EcsMask mask)
    {
        mask.Reset();
        _recycledMasks.Push(mask);
    }

    /// <summary>
    /// Empties a filter and puts it aside for reuse. The world's lists still hold it, so only <see cref="RecycleAllFilters"/>,
    /// which empties those lists after, may call this.
    /// </summary>
    private void RecycleFilter(EcsFilter filter)
    {
        Array.Clear(_filtersOfOne);
        filter.Clear();
        Recycle(filter.GetMask());
        _recycledFilters[filter.GetMask()] = filter;
    }

    private static void SetMembership(EcsFilter filter, int entity, bool isMember)
    {
        if (isMember)
        {
            filter.AddEntity(entity);
        }
        else
        {
            filter.RemoveEntity(entity);
        }
    }

    private EcsMask TakeMask() => _recycledMasks.TryPop(out var mask) ? mask : new EcsMask(this);

    private EcsFilter TakeFilter(EcsMask mask, int capacity)
    {
        if (!_recycledFilters.Remove(mask, out var filter))
        {
            return new EcsFilter(this, mask, capacity, Entities.Length);
        }

        filter.ResizeSparseIndex(Entities.Length);
        return filter;
    }

    private void AddFilter(EcsFilter filter)
    {
        var mask = filter.GetMask();
        _allFilters.Add(filter);
        _filterHashes.Add(mask.Hash, filter);
        foreach (var id in mask.IncludedIds)
        {
            _filtersByIncludedComponents[id].Add(filter);
        }

        foreach (var id in mask.ExcludedIds)
        {
            _filtersByExcludedComponents[id].Add(filter);
        }
    }

    private void RecycleAllFilters()
    {
        // Last first, so that the masks come off the stack in their old order.
        for (var i = _allFilters.Count - 1; i >= 0; i--)
        {
            RecycleFilter(_allFilters[i]);
        }

        _allFilters.Clear();
        _filterHashes.Clear();
        _filtersByIncludedComponents.ForEach(filters => filters.Clear());
        _filtersByExcludedComponents.ForEach(filters => filters.Clear());
    }
}
