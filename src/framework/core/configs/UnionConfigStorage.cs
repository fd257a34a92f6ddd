namespace Qel;

/// <summary>Single storages under keys that the derived class works out from each file's details.</summary>
public abstract class UnionConfigStorage<K, T> : IUnionConfigStorage, IConfigProvider<K, T>
    where K : notnull
{
    private readonly Dictionary<K, IConfigProvider<T>> _configProviders = [];

    public virtual T? GetConfig(K key) => _configProviders.TryGetValue(key, out var provider) ? provider.GetConfig() : default;

    public abstract void AddConfigSubStorage(ConfigDetails details, IConfigProvider? configProvider);

    /// <summary>Replaces an earlier storage under the same key.</summary>
    protected virtual void AddConfigSubStorage(K key, SyncSingleConfigStorage<T> storage) => _configProviders[key] = storage;
}
