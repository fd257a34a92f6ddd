using System.Reflection;

namespace Qel.Toolbox;

/// <summary>
/// The base of an asset that exists once per class and is loaded from <see cref="BuiltInAssets"/> on first use.
/// </summary>
/// <typeparam name="T">The settings class itself.</typeparam>
public abstract class SystemSettings<T>
    where T : SystemSettings<T>
{
    private const string ResourcesFolder = "Resources";

    private static readonly SettingsAttribute? Location = typeof(T).GetCustomAttribute<SettingsAttribute>();
    private static T? _instance;

    static SystemSettings() => StaticState.OnReset(() => _instance = null);

    public static string Name => string.IsNullOrEmpty(Location?.Name) ? typeof(T).Name : Location.Name;

    public static string SavingPath => $"Assets/{(string.IsNullOrEmpty(Location?.Path) ? ResourcesFolder : Location.Path)}";

    /// <summary>The asset's folder, relative to the built-in resources.</summary>
    public static string LoadingPath
    {
        get
        {
            var start = SavingPath.LastIndexOf(ResourcesFolder, StringComparison.Ordinal);
            if (start >= 0)
            {
                return SavingPath[(start + ResourcesFolder.Length)..].TrimStart('/');
            }

            Log.Error($"setting file :: settings class {Name} not contain resource folder in path");
            return "";
        }
    }

    /// <summary>
    /// The asset. One that is missing is a fault of the build, so callers need not check: it reads as null,
    /// and the next read looks for it again.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                LoadInstanceForResources();
            }

            return _instance!;
        }

        set => _instance = value;
    }

    internal static string AssetPath => LoadingPath is { Length: > 0 } folder ? $"{folder}/{Name}" : Name;

    public static void LoadInstanceForResources()
    {
        _instance = null;
        try
        {
            _instance = BuiltInAssets.Load(AssetPath) as T;
        }
        catch (Exception exception)
        {
            Log.Error($"settings file :: type = {typeof(T).FullName}, loading error = {exception.Message}");
        }
    }

    /// <summary>A hook for authoring tools; at run time every path is valid as it stands.</summary>
    public static string ValidatePath(string path) => path;
}
