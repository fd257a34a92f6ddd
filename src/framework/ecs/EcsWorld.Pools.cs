using System.Diagnostics.CodeAnalysis;

namespace Qel.Ecs;

public sealed partial class EcsWorld
{
    /// <summary>By pool id, which is the order in which component types were first used in this world.</summary>
    private readonly List<EcsPool> _pools;

    private readonly Dictionary<Type, EcsPool> _poolHashes = [];
    private readonly int _poolDenseSize;
    private readonly int _poolRecycledSize;

    /// <summary>
    /// The pools found in <see cref="_poolHashes"/> so far, by <see cref="TypeIndex{T}"/>, so that the rules, which
    /// ask for a pool at every turn, need not hash the type each time. Null where a type was not asked for since the pools
    /// were last replaced.
    /// </summary>
    private EcsPool?[] _poolsByType = [];

    public EcsPool<T> GetPool<T>()
        where T : struct
    {
        var index = TypeIndex<T>.Value;
        return index < _poolsByType.Length && _poolsByType[index] is EcsPool<T> known ? known : FindPool<T>(index);
    }

    /// <summary>The pool of a component type known only at run time, made on first use.</summary>
    public IEcsPool GetPool(Type type) =>
        GetPoolByType(type) ?? AddPool(MakePool(type, this, _pools.Count, _poolDenseSize, Entities.Length, _poolRecycledSize));

    public void RegisterPool(Type type) => GetPool(type);

    public IEcsPool? GetPoolById(int typeId) => _pools.ElementAtOrDefault(typeId);

    public IEcsPool? GetPoolByType(Type type) => _poolHashes.GetValueOrDefault(type);

    public int GetAllPools([NotNull] ref IEcsPool[]? pools) => EcsTools.Export(_pools, ref pools);

    /// <summary>Boxed copies of an entity's components, in pool order.</summary>
    public int GetComponents(int entity, [NotNull] ref object[]? components) =>
        EcsTools.Export(ComponentsOf(entity), ref components);

    public int GetComponentTypes(int entity, [NotNull] ref Type[]? types) =>
        EcsTools.Export(ComponentsOf(entity).Select(component => component.GetType()), ref types);

    internal IEnumerable<object> ComponentsOf(int entity) =>
        _pools.Where(pool => pool.Has(entity)).Select(pool => pool.GetRaw(entity));

    private static EcsPool MakePool(Type type, params object[] arguments) =>
        (EcsPool)Activator.CreateInstance(typeof(EcsPool<>).MakeGenericType(type), arguments)!;

    private EcsPool<T> FindPool<T>(int index)
        where T : struct
    {
        if (!_poolHashes.TryGetValue(typeof(T), out var pool))
        {
            pool = AddPool(new EcsPool<T>(this, _pools.Count, _poolDenseSize, Entities.Length, _poolRecycledSize));
        }

        EcsTools.Reserve(ref _poolsByType, index + 1);
        _poolsByType[index] = pool;
        return (EcsPool<T>)pool;
    }

    private EcsPool AddPool(EcsPool pool)
    {
        _pools.Add(pool);
        _poolHashes.Add(pool.GetComponentType(), pool);
        _filtersByIncludedComponents.Add([]);
        _filtersByExcludedComponents.Add([]);
        return pool;
    }
}
