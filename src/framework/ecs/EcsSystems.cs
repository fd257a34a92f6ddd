using System.Diagnostics.CodeAnalysis;

namespace Qel.Ecs;

/// <summary>An ordered list of systems with the worlds and shared objects they work on. It owns neither.</summary>
public class EcsSystems(EcsWorld? defaultWorld)
{
    private readonly Dictionary<string, EcsWorld> _worlds = [];
    private readonly Dictionary<Type, object> _shared = [];

    /// <summary>
    /// What <see cref="GetShared{T}"/> found, by <see cref="TypeIndex{T}"/>: the rules ask for their shared objects many times
    /// a frame. Emptied whenever the shared objects change.
    /// </summary>
    private object?[] _sharedByType = [];
    private readonly List<IEcsSystem> _allSystems = [];
    private IEcsRunSystem[] _runSystems = [];
    private EcsWorld? _defaultWorld = defaultWorld;
    private bool _isPreInitialized;
    private bool _isStopped;

    public bool IsInitialized { get; private set; }

    /// <summary>The number of runs so far.</summary>
    public int IterationIndex { get; private set; }

    public EcsSystems Add(IEcsSystem system, bool condition = true)
    {
        if (condition)
        {
            _allSystems.Add(system);
        }

        return this;
    }

    public void PreInit()
    {
        if (_isPreInitialized)
        {
            return;
        }

        _isPreInitialized = true;
        foreach (var system in _allSystems.OfType<IEcsPreInitSystem>())
        {
            system.PreInit(this);
        }
    }

    public void Init()
    {
        PreInit();
        IsInitialized = true;
        _runSystems = [.. _allSystems.OfType<IEcsRunSystem>()];
        foreach (var system in _allSystems.OfType<IEcsInitSystem>())
        {
            system.Init(this);
        }
    }

    public void Run() => Run(IterationIndex);

    public void Run(int iterationIndex)
    {
        IterationIndex = iterationIndex;
        Log.Assert(IsInitialized, "systems have to be initialized before run");
        if (_isStopped)
        {
            return;
        }

        foreach (var system in _runSystems)
        {
            system.Run(this);
        }

        IterationIndex++;
    }

    /// <summary>Later runs do nothing.</summary>
    public void Stop() => _isStopped = true;

    public void Destroy()
    {
        foreach (var system in _allSystems.OfType<IEcsDestroySystem>().Reverse())
        {
            system.Destroy(this);
        }

        foreach (var system in _allSystems.OfType<IEcsPostDestroySystem>().Reverse())
        {
            system.PostDestroy(this);
        }

        _allSystems.Clear();
        _runSystems = [];
    }

    public int GetAllSystems([NotNull] ref IEcsSystem[]? systems) => EcsTools.Export(_allSystems, ref systems);

    public int GetRunSystems([NotNull] ref IEcsRunSystem[]? systems) => EcsTools.Export(_runSystems, ref systems);

    /// <summary>The first system of exactly this type; throws when there is none.</summary>
    public T GetSystem<T>()
        where T : IEcsSystem => (T)(_allSystems.Find(each => each.GetType() == typeof(T)) ?? throw new KeyNotFoundException());

    public void SetShared<T>(T shared)
        where T : class => SetShared(typeof(T), shared);

    /// <summary>Shares an object under its run-time type.</summary>
    public void SetShared(object shared) => SetShared(shared.GetType(), shared);

    public void SetShared(Type type, object shared)
    {
        _shared[type] = shared;
        Array.Clear(_sharedByType);
    }

    /// <summary>The object shared under exactly the type <typeparamref name="T"/>; null, logged, when there is none.</summary>
    public T? GetShared<T>()
        where T : class
    {
        var index = TypeIndex<T>.Value;
        if (index < _sharedByType.Length && _sharedByType[index] is T known)
        {
            return known;
        }

        if (!_shared.TryGetValue(typeof(T), out var shared))
        {
            Log.Error($"shared object with type = {typeof(T).FullName} not exist");
            return null;
        }

        EcsTools.Reserve(ref _sharedByType, index + 1);
        _sharedByType[index] = shared;
        return shared as T;
    }

    public IReadOnlyDictionary<Type, object> GetShared() => _shared;

    public void ClearShared()
    {
        _shared.Clear();
        Array.Clear(_sharedByType);
    }

    public EcsWorld GetWorld() => _defaultWorld ?? throw new InvalidOperationException("The systems have no default world.");

    /// <summary>No name means the default world.</summary>
    public EcsWorld? GetWorld(string? name) => string.IsNullOrEmpty(name) ? _defaultWorld : _worlds.GetValueOrDefault(name);

    public void AddWorld(EcsWorld world, string name) => _worlds[name] = world;

    /// <summary>Copies <paramref name="world"/> into the default world.</summary>
    public void AddWorld(EcsWorld world) => (_defaultWorld ??= new EcsWorld()).Set(world);

    public IReadOnlyDictionary<string, EcsWorld> GetAllNamedWorlds() => _worlds;

    public string? GetWorldName(EcsWorld world, string? defaultName) =>
        _worlds.FirstOrDefault(named => named.Value == world).Key ?? defaultName;
}
