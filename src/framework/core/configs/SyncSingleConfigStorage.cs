using Newtonsoft.Json;

namespace Qel;

/// <summary>Holds a file of the shape {"data": T}. Readers take no lock: they see the old record or the new one, whole.</summary>
public class SyncSingleConfigStorage<T> : IConfigProvider<T>, IConfigStorage
{
    private readonly Lock _sync = new();
    private SingleModel<T>? _configModel;

    public int Version { get; private set; }

    public bool IsInitialized => _configModel is not null;

    public bool HasData => _configModel is { Data: not null };

    protected virtual Formatting DumpFormattingSetting => Formatting.Indented;

    protected virtual JsonSerializerSettings SerializerSettings => JsonSettings.AutoSettings;

    public T? GetConfig() => _configModel is { } model ? model.Data : default;

    public virtual void Initialize(string? configData, int version)
    {
        if (string.IsNullOrEmpty(configData))
        {
            Log.Error($"sync single config storage {GetType().FullName} :: invalid config data => empty");
            return;
        }

        try
        {
            Load(configData, version);
        }
        catch (Exception exception)
        {
            Log.Error($"sync single config storage :: error during parsing configs {typeof(T).FullName}\n"
                + $" exception {exception}\n json = {configData}");
        }
    }

    public void CopyFrom(IConfigStorage source)
    {
        lock (_sync)
        {
            Initialize(source.Dump(), source.Version);
        }
    }

    public string Dump()
    {
        lock (_sync)
        {
            return JsonConvert.SerializeObject(_configModel, DumpFormattingSetting, SerializerSettings);
        }
    }

    /// <summary>Puts in another record; the version stays.</summary>
    public void Replace(T value) => _configModel = new SingleModel<T> { Data = value };

    /// <summary>Drops the record; the version stays.</summary>
    public void Reset()
    {
        lock (_sync)
        {
            _configModel = null;
        }
    }

    private void Load(string configData, int version)
    {
        lock (_sync)
        {
            Version = version;
            var parsed = JsonConvert.DeserializeObject<SingleModel<T>>(configData, SerializerSettings)
                ?? throw new JsonSerializationException("The text holds no object.");
            if (parsed.Data is null)
            {
                Log.Error($"error parse = {configData}");
                _configModel ??= parsed;
            }
            else
            {
                _configModel = parsed;
            }
        }
    }
}
