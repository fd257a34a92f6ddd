namespace Qel;

/// <summary>One <typeparamref name="T"/> for the whole run, made on first use. For the main thread only.</summary>
public class StaticSingleton<T>
    where T : class, new()
{
    private static T? _instance;

    static StaticSingleton() => StaticState.OnReset(() => _instance = null);

    public static T Instance => _instance ??= new T();

    public static void Initialize() => _instance = new T();

    /// <summary>Installs another instance; after null, the next use makes a fresh one.</summary>
    public static void Initialize(T? instance) => _instance = instance;
}

/// <summary>One <typeparamref name="T"/> for the whole run, seen through its interface.</summary>
public class StaticSingleton<I, T>
    where I : class
    where T : class, I, new()
{
    static StaticSingleton() => StaticState.OnReset(ResetInstance);

    public static I Instance => Implementation ??= new T();

    /// <summary>The same object as its own class; null until <see cref="Instance"/> has made it.</summary>
    protected static T? Implementation { get; private set; }

    public static void ResetInstance() => Implementation = null;
}
