using System.Reflection;
using Newtonsoft.Json;

namespace Qel;

/// <summary>Holds a file of records by key. Callbacks run while the storage is locked.</summary>
public class SyncDictionaryConfigStorage<K, T> : IConfigProvider<K, T>, IConfigStorage
    where K : notnull
    where T : class
{
    private static readonly FieldInfo? KeyField =
        typeof(T).GetFields().LastOrDefault(member => member.IsDefined(typeof(DictionaryKeyAttribute)));

    private readonly Lock _sync = new();
    private CollectionModel<K, T> _configCollection = new();

    public int Version { get; private set; }

    /// <summary>Always true: the storage starts with an empty collection.</summary>
    public bool IsInitialized => true;

    public bool HasData => Data.Count > 0;

    /// <summary>A view, not a copy.</summary>
    public IReadOnlyDictionary<K, T> Data => Locked(() => _configCollection.Data);

    /// <summary>Used by <see cref="GetCopyOfConfig"/>.</summary>
    public virtual ISurrogateSelector? SurrogateSelector { get; set; }

    protected virtual Formatting DumpFormattingSetting => Formatting.Indented;

    protected virtual JsonSerializerSettings SerializerSettings => JsonSettings.AutoSettings;

    public T? GetConfig(K configId) => Locked(() => _configCollection.Data.GetValueOrDefault(configId));

    public T? GetConfig(Predicate<T> condition) => Locked(() => _configCollection.Data.FindValue(condition));

    public T? GetDefaultConfig() => Locked(() => _configCollection.GetDefaultConfig());

    /// <summary>A deep copy, which the caller may change.</summary>
    public T? GetCopyOfConfig(K configId)
    {
        var copy = ObjectCopier.Clone(GetConfig(configId), SurrogateSelector);
        SetKey(copy, configId);
        return copy;
    }

    public void ForEachConfig(Action<T> action) => Locked(() => _configCollection.Data.Values.ToList().ForEach(action));

    public void Clear() => Locked(() => _configCollection.Data.Clear());

    public void Replace(K key, T value) => Locked(() => _configCollection.Data[key] = value);

    /// <summary>Replaces the collection; an empty text empties it.</summary>
    public virtual void Initialize(string? configData, int version)
    {
        try
        {
            lock (_sync)
            {
                Version = version;
                _configCollection = string.IsNullOrEmpty(configData) ? new CollectionModel<K, T>() : Parse(configData);
                OnConfigsInitialized(_configCollection);
            }
        }
        catch (Exception exception)
        {
            Log.Error($"sync dictionary storage :: configs initialization error, json = {configData}");
            Log.Error(exception);
        }
    }

    /// <summary>Updates the existing record objects in place, so that whoever holds one sees the new values.</summary>
    public void ReinitConfigs(string configData, int version)
    {
        try
        {
            lock (_sync)
            {
                var parsed = Parse(configData);
                Version = version;
                UpdateInPlace(parsed);
            }
        }
        catch (Exception exception)
        {
            Log.Error(exception);
            Log.Info($"json = {configData}");
        }
    }

    public void CopyFrom(IConfigStorage source)
    {
        lock (_sync)
        {
            if (source.Dump() is { Length: > 0 } dump)
            {
                Initialize(dump, source.Version);
            }
            else
            {
                Log.Error("sync dictionary storage :: the source could not be dumped, nothing is copied");
            }
        }
    }

    /// <returns>An empty text when the records cannot be written.</returns>
    public string Dump()
    {
        try
        {
            return Locked(() => JsonConvert.SerializeObject(_configCollection, DumpFormattingSetting, SerializerSettings));
        }
        catch (Exception exception)
        {
            Console.WriteLine(exception);
            return "";
        }
    }

    /// <summary>Tells each record its key.</summary>
    protected virtual void OnConfigsInitialized(CollectionModel<K, T> collection)
    {
        foreach (var (key, record) in collection.Data)
        {
            SetKey(record, key);
        }
    }

    private static void SetKey(T? record, K key)
    {
        if (record is not null)
        {
            KeyField?.SetValue(record, key);
        }
    }

    private CollectionModel<K, T> Parse(string configData) =>
        JsonConvert.DeserializeObject<CollectionModel<K, T>>(configData, SerializerSettings)
        ?? throw new JsonSerializationException("The text holds no collection.");

    private void UpdateInPlace(CollectionModel<K, T> parsed)
    {
        var records = _configCollection.Data;
        _configCollection.DefaultConfigId = parsed.DefaultConfigId;
        records.RemoveRange([.. records.Keys.Except(parsed.Data.Keys)]);
        foreach (var (key, record) in parsed.Data)
        {
            SetKey(record, key);
            if (records.GetValueOrDefault(key) is { } held && record is not null)
            {
                ObjectCopier.CloneFields(held, record);
            }
            else
            {
                records[key] = parsed.Data[key];
            }
        }
    }

    private TResult Locked<TResult>(Func<TResult> read)
    {
        lock (_sync)
        {
            return read();
        }
    }

    private void Locked(Action action)
    {
        lock (_sync)
        {
            action();
        }
    }
}
