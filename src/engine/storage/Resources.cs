using System.IO;

namespace Qel.Engine;

/// <summary>
/// The read-only files that ship in <c>assets/</c> in the <see cref="ShippedFolder"/>. They are named by their path with forward
/// slashes and without extension, such as "Misc/bots". A missing one gives null. Safe on any thread.
/// </summary>
public static class Resources
{
    /// <summary>
    /// The folder of everything that ships with the game: beside the executable, or in a macOS application bundle, whose
    /// <c>Contents/MacOS</c> is for code, in <c>Contents/Resources</c>.
    /// </summary>
    public static string ShippedFolder { get; } = FindShippedFolder(AppContext.BaseDirectory);

    private static readonly string Root = Path.Combine(ShippedFolder, "assets");

    // Names are only ever looked up here, so none can lead outside the folder, and case matters on every system alike.
    private static readonly Lazy<SortedDictionary<string, string>> Files = new(Index);

    /// <summary>The full path of a resource's file. The name may carry its extension.</summary>
    public static string? Find(string name) =>
        Files.Value.GetValueOrDefault(name)
        ?? (Files.Value.GetValueOrDefault(WithoutExtension(name)) is { } file && Path.GetFileName(file) == Path.GetFileName(name)
            ? file
            : null);

    public static Stream? Open(string name) => Find(name) is { } file ? File.OpenRead(file) : null;

    public static string? LoadText(string name) => Find(name) is { } file ? File.ReadAllText(file) : null;

    /// <summary>The names of all resources in and below a folder, in ordinal order.</summary>
    public static IEnumerable<string> List(string folder) =>
        Files.Value.Keys.Where(name => name.StartsWith(folder + "/", StringComparison.Ordinal));

    private static SortedDictionary<string, string> Index()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.Exists(Root) ? Directory.GetFiles(Root, "*", SearchOption.AllDirectories) : [])
        {
            files[WithoutExtension(Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/'))] = file;
        }

        return files;
    }

    /// <param name="beside">The executable's folder.</param>
    internal static string FindShippedFolder(string beside)
    {
        var bundled = Path.GetFullPath(Path.Combine(beside, "..", "Resources"));
        return !Directory.Exists(Path.Combine(beside, "assets")) && Directory.Exists(Path.Combine(bundled, "assets"))
            ? bundled
            : beside;
    }

    private static string WithoutExtension(string path) => Path.ChangeExtension(path, null);
}
