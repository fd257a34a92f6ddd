namespace Qel.Toolbox;

/// <summary>The settings assets that ship with the game. Each is a builder in code, registered at boot under its path.</summary>
public static class BuiltInAssets
{
    private static readonly Dictionary<string, Func<object>> Builders = [];

    static BuiltInAssets() => StaticState.OnReset(Builders.Clear);

    /// <summary>Files the builder where <see cref="SystemSettings{T}.Instance"/> looks for it; it runs on first use.</summary>
    public static void Register<T>(Func<T> build)
        where T : SystemSettings<T> => Register(SystemSettings<T>.AssetPath, build);

    public static void Register(string path, Func<object> build) => Builders[path] = build;

    /// <summary>Builds the asset afresh; null when nothing is registered at the path.</summary>
    public static object? Load(string path) => Builders.GetValueOrDefault(path)?.Invoke();
}
