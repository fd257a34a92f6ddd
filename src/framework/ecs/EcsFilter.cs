namespace Qel.Ecs;

/// <summary>
/// The entities that match a mask, kept current by the world. They stand in the order they joined, except that the last
/// takes the place of one that leaves. While an enumeration is open, joining and leaving wait for it to end.
/// </summary>
public sealed class EcsFilter(EcsWorld world, EcsMask mask, int denseCapacity, int sparseCapacity)
{
    /// <summary>Each entity's place in the filter plus one; 0 for an entity outside it.</summary>
    public int[] SparseEntities = new int[sparseCapacity];

    private readonly List<DelayedOp> _delayedOps = new(512);
    private int[] _denseEntities = new int[denseCapacity];
    private int _entitiesCount;
    private int _lockCount;

    public Enumerator GetEnumerator()
    {
        _lockCount++;
        return new Enumerator(this);
    }

    public int GetEntitiesCount() => _entitiesCount;

    /// <summary>Only the first <see cref="GetEntitiesCount"/> items are meaningful.</summary>
    public int[] GetRawEntities() => _denseEntities;

    public int[] GetSparseIndex() => SparseEntities;

    public EcsMask GetMask() => mask;

    public EcsWorld GetWorld() => world;

    internal void AddEntity(int entity)
    {
        if (_lockCount > 0)
        {
            _delayedOps.Add(new DelayedOp(Added: true, entity));
            return;
        }

        EcsTools.Append(ref _denseEntities, ref _entitiesCount, entity);
        SparseEntities[entity] = _entitiesCount;
    }

    internal void RemoveEntity(int entity)
    {
        if (_lockCount > 0)
        {
            _delayedOps.Add(new DelayedOp(Added: false, entity));
            return;
        }

        var last = _denseEntities[--_entitiesCount];
        _denseEntities[SparseEntities[entity] - 1] = last;
        SparseEntities[last] = SparseEntities[entity];
        SparseEntities[entity] = 0;
    }

    internal void ResizeSparseIndex(int capacity) => Array.Resize(ref SparseEntities, capacity);

    internal void Clear()
    {
        (_entitiesCount, _lockCount) = (0, 0);
        _delayedOps.Clear();
        Array.Clear(_denseEntities);
        Array.Clear(SparseEntities);
    }

    /// <summary>No enumeration of the source will ever end here, so what waits for one is applied at once.</summary>
    internal void Set(EcsFilter source)
    {
        mask.Set(source.GetMask());
        (_entitiesCount, _lockCount) = (source._entitiesCount, 0);
        EcsTools.Overwrite(ref _denseEntities, source._denseEntities.AsSpan(0, _entitiesCount));
        EcsTools.Overwrite(ref SparseEntities, source.SparseEntities);
        _delayedOps.Clear();
        Apply(source._delayedOps);
    }

    internal void Unlock()
    {
        // Most walks change nothing, and the rules walk many filters a frame.
        if (--_lockCount == 0 && _delayedOps.Count > 0)
        {
            Apply(_delayedOps);
            _delayedOps.Clear();
        }
    }

    private void Apply(List<DelayedOp> operations)
    {
        foreach (var (added, entity) in operations)
        {
            if (added)
            {
                AddEntity(entity);
            }
            else
            {
                RemoveEntity(entity);
            }
        }
    }

    /// <summary>Visits exactly the entities that matched when it was made. It must be disposed, as foreach does.</summary>
    public struct Enumerator(EcsFilter filter) : IDisposable
    {
        private readonly int[] _entities = filter._denseEntities;
        private readonly int _count = filter._entitiesCount;
        private int _index = -1;

        public readonly int Current => _entities[_index];

        public bool MoveNext() => ++_index < _count;

        public readonly void Dispose() => filter.Unlock();
    }

    private readonly record struct DelayedOp(bool Added, int Entity);
}
