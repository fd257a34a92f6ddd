namespace Qel;

/// <summary>One pool per concrete type of a family. It marks the objects it makes, and takes back only marked ones.</summary>
public sealed class PoolContainer<TValue>(bool isLogsEnabled, Dictionary<Type, int>? customMaxSizes, int defaultMaxPoolSize)
    where TValue : class, IPoolElement
{
    private readonly Dictionary<Type, ObjectPool<TValue>> _pools = [];
    private readonly Dictionary<Type, int> _customMaxSizes = customMaxSizes ?? [];
    private readonly Lock _lock = new();

    public PoolContainerDebugger? PoolContainerDebugger { get; } = isLogsEnabled ? new() : null;

    public T GetValue<T>()
        where T : class, TValue, new()
    {
        lock (_lock)
        {
            return (T)Acquire(_pools.GetValueOrDefault(typeof(T)) ?? AddPool(typeof(T), CreateElement<T>));
        }
    }

    /// <summary>Only the first factory given for a type is ever used.</summary>
    /// <returns>Null when the factory made something that is no <typeparamref name="T"/>.</returns>
    public T? GetValue<T>(Func<TValue> createDelegate)
        where T : class, TValue
    {
        lock (_lock)
        {
            return Acquire(_pools.GetValueOrDefault(typeof(T)) ?? AddPool(typeof(T), createDelegate)) as T;
        }
    }

    public void PutBack(TValue value)
    {
        var type = value.GetType();
        if (!value.IsPoolElement)
        {
            if (value.IsPoolable)
            {
                Log.Error($"[PoolContainer] Object type not spawned through pool: {type}");
            }

            return;
        }

        lock (_lock)
        {
            var pool = _pools[type];
            if (!pool.Release(value))
            {
                Log.Error($"[PoolContainer] Object will be destroyed: {type} {pool.ObjectsAmount} / {pool.MaxSize}");
            }
        }

        PoolContainerDebugger?.LogReturn(value);
    }

    /// <summary>Has no effect once the type's pool exists.</summary>
    public void SetPoolSize<T>(int size)
    {
        lock (_lock)
        {
            _customMaxSizes[typeof(T)] = size;
        }
    }

    /// <summary>Empties the pools, which keep their capacities and factories.</summary>
    public void Reset()
    {
        lock (_lock)
        {
            Log.Info("[PoolContainer] Clear pool");
            foreach (var pool in _pools.Values)
            {
                pool.Reset();
            }
        }
    }

    private TValue Acquire(ObjectPool<TValue> pool)
    {
        var value = pool.Acquire();
        PoolContainerDebugger?.LogAcquire(value);
        return value;
    }

    private ObjectPool<TValue> AddPool(Type type, Func<TValue> factory)
    {
        PoolContainerDebugger?.LogNewType(type);
        var pool = new ObjectPool<TValue>(_customMaxSizes.GetValueOrDefault(type, defaultMaxPoolSize)) { Constructor = factory };
        pool.Destoyer += value => value.IsPoolElement = false;
        return _pools[type] = pool;
    }

    private TValue CreateElement<T>()
        where T : TValue, new()
    {
        TValue value = new T { IsPoolElement = true };
        PoolContainerDebugger?.LogNewPoolElement(value);
        return value;
    }
}
