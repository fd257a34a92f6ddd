using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Qel.Ecs;

/// <summary>
/// Entities, their components and the filters over them. An entity is an index that lives from <see cref="NewEntity"/>
/// until its last component goes, and is then reused. Not thread-safe.
/// </summary>
public sealed partial class EcsWorld
{
    /// <summary>The entity that holds the components of which a world has only one.</summary>
    public const int Singleton = 0;

    public EntityData[] Entities;

    private readonly Stack<int> _recycledEntities;
    private int _entitiesCount;
    private bool _destroyed;

    /// <summary>What <see cref="GetAttached{T}"/> made, by <see cref="TypeIndex{T}"/>.</summary>
    private object?[] _attached = [];

    public EcsWorld(in Config config = default)
    {
        static int Or(int size, int fallback) => size > 0 ? size : fallback;

        Entities = new EntityData[Or(config.Entities, Config.EntitiesDefault)];
        _recycledEntities = new(Or(config.RecycledEntities, Config.RecycledEntitiesDefault));
        _pools = new(Or(config.Pools, Config.PoolsDefault));
        _poolDenseSize = Or(config.PoolDenseSize, Config.PoolDenseSizeDefault);
        _poolRecycledSize = Or(config.PoolRecycledSize, Config.PoolRecycledSizeDefault);
        _allFilters = new(Or(config.Filters, Config.FiltersDefault));

        var holder = NewEntity();
        GetPool<SingletonComponent>().Add(holder);
        Log.Assert(holder == Singleton, "singleton have to be 0");
    }

    /// <summary>
    /// Rises with every change to which entities live and which components they hold, copies and clears included; not with a
    /// change to the value of a component. A user that only acts on such changes can tell from it that it has nothing to do.
    /// </summary>
    public long Revision { get; private set; }

    public bool IsAlive() => !_destroyed;

    /// <summary>
    /// The one <typeparamref name="T"/> that lives with this world, empty until first changed: a place for what a user of the
    /// world keeps about it, such as where it last found something. It is no part of the world's contents, so copying another
    /// world into this one, or clearing it, leaves it as it was.
    /// </summary>
    public ref T GetAttached<T>()
        where T : struct
    {
        var index = TypeIndex<T>.Value;
        EcsTools.Reserve(ref _attached, index + 1);

        // Only a box of T is ever put at T's index.
        return ref Unsafe.As<StrongBox<T>>(_attached[index] ??= new StrongBox<T>()).Value;
    }

    public int NewEntity()
    {
        Revision++;
        if (_recycledEntities.TryPop(out var entity))
        {
            Entities[entity].Gen *= -1;
            return entity;
        }

        if (_entitiesCount == Entities.Length)
        {
            ResizeEntity(_entitiesCount * 2);
        }

        entity = _entitiesCount++;
        if (entity > Config.WarningEntitiesCount)
        {
            Log.Error("warning! ecs world:: too many entities used");
        }

        Entities[entity].Gen = 1;
        return entity;
    }

    public void DelEntity(int entity)
    {
        ref var data = ref Entities[entity];
        if (data.Gen <= 0)
        {
            return;
        }

        if (data.ComponentsCount == 0)
        {
            Revision++;
            data.Gen = (short)(data.Gen == short.MaxValue ? -1 : -(data.Gen + 1));
            _recycledEntities.Push(entity);
            return;
        }

        // The pool that takes the last component calls back, and that call frees the index.
        for (var id = 0; id < _pools.Count && data.ComponentsCount > 0; id++)
        {
            if (_pools[id].Has(entity))
            {
                _pools[id].Del(entity);
            }
        }
    }

    public void ResizeEntity(int newSize)
    {
        Log.Assert(Entities.Length < newSize, "size have to be greater");
        Array.Resize(ref Entities, newSize);
        foreach (var pool in _pools)
        {
            pool.Resize(newSize);
        }

        foreach (var filter in _allFilters)
        {
            filter.ResizeSparseIndex(newSize);
        }
    }

    public bool IsEntityAliveInternal(int entity) => entity >= 0 && entity < _entitiesCount && Entities[entity].Gen > 0;

    public int GetComponentsCount(int entity) => Entities[entity].ComponentsCount;

    public short GetEntityGen(int entity) => Entities[entity].Gen;

    /// <summary>How many indices were ever handed out, the deleted ones included.</summary>
    public int GetAllocatedEntitiesCount() => _entitiesCount;

    public int GetWorldSize() => Entities.Length;

    public EntityData[] GetRawEntities() => Entities;

    public int GetAllEntities([NotNull] ref int[]? entities) => EcsTools.Export(LivingEntities(), ref entities);

    internal IEnumerable<int> LivingEntities() =>
        Enumerable.Range(0, _entitiesCount).Where(entity => Entities[entity].IsEntityValid());

    /// <summary>What the world knows of one entity index.</summary>
    public struct EntityData
    {
        /// <summary>Positive while alive; after deletion the next generation, negated; 0 for an index never used.</summary>
        public short Gen;

        public short ComponentsCount;
    }

    /// <summary>Initial sizes of the tables, all of which grow on demand. A size below 1 selects the default.</summary>
    public struct Config
    {
        public const int EntitiesDefault = 512;
        public const int RecycledEntitiesDefault = 512;
        public const int PoolsDefault = 512;
        public const int FiltersDefault = 512;
        public const int PoolDenseSizeDefault = 512;
        public const int PoolRecycledSizeDefault = 512;

        /// <summary>A fresh entity index above this is reported as a likely leak.</summary>
        public const int WarningEntitiesCount = 384;

        public int Entities;
        public int RecycledEntities;
        public int Pools;
        public int Filters;
        public int PoolDenseSize;
        public int PoolRecycledSize;
    }
}
