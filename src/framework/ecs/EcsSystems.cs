using System.Diagnostics.CodeAnalysis;

namespace Qel.Ecs;

/// <summary>An ordered list of systems with the worlds and shared objects they work on. It owns neither.</summary>
public class EcsSystems(EcsWorld? defaultWorld)
{
    private readonly Dictionary<string, EcsWorld> _worlds = [];
    private readonly Dictionary<Type, object> _shared = [];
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

    public void SetShared(Type type, object shared) => _shared[type] = shared;

    public T? GetShared<T>()
        where T : class
    {
        if (!_shared.TryGetValue(typeof(T), out var shared))
        {
            Log.Error($"shared object with type = {typeof(T).FullName} not exist");
        }

        return shared as T;
    }

    public IReadOnlyDictionary<Type, object> GetShared() => _shared;

    public void ClearShared() => _shared.Clear();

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
