namespace Qel.Plenth;

/// <summary>One source's version table, keyed by each file's relative path.</summary>
public class ConfigVersionStorage : SyncSingleConfigStorage<Dictionary<string, VersionModel>>
{
    /// <summary>A file that the table does not know is logged, and counts as version 0.</summary>
    public int GetVersion(string fileName)
    {
        if (Find(fileName) is { } entry)
        {
            return entry.Version;
        }

        Log.Error(HasData
            ? $"config version storage {GetType().FullName} :: cannot find version for {fileName}"
            : $"config version storage {GetType().FullName} :: is not initialized");
        return 0;
    }

    public bool HasSeparateConfig(string name) => Find(name)?.HasSeparateConfig ?? false;

    private VersionModel? Find(string fileName) => GetConfig()?.GetValueOrDefault(fileName);
}
