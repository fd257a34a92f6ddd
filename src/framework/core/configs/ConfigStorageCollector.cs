namespace Qel;

/// <summary>Keeps one storage per file for the whole run, so a storage that was handed out stays the one to ask.</summary>
public sealed class ConfigStorageCollector
{
    private readonly Dictionary<ConfigDetails, IConfigStorage> _configStorages = [];
    private readonly Lock _configStoragesLock = new();

    public IConfigStorage? GetStorage(ConfigDetails? details)
    {
        if (details is null)
        {
            Log.Error("storage collector :: details is null");
            return null;
        }

        lock (_configStoragesLock)
        {
            return _configStorages.GetValueOrDefault(details);
        }
    }

    /// <summary>Registers the storage or, when the file has one already, copies the content into that.</summary>
    public void MergeConfigStorage(ConfigDetails details, IConfigStorage configStorage)
    {
        lock (_configStoragesLock)
        {
            if (!_configStorages.TryAdd(details, configStorage))
            {
                _configStorages[details].CopyFrom(configStorage);
            }
        }
    }
}
