using Newtonsoft.Json;

namespace Qel.Network.TransmitProtocol;

/// <summary>An object that has no binary encoding, sent as one string of JSON.</summary>
public class JsonParam<T> : ParamsCollection, IObjectParam<T?>
{
    private readonly StringParam _jsonData = new();
    private JsonSerializerSettings? _settings;

    public JsonParam() : this(settings: null, isOptional: false)
    {
    }

    /// <param name="settings">Null stands for <see cref="JsonSettings.ObjectsSettings"/>.</param>
    public JsonParam(JsonSerializerSettings? settings, bool isOptional) : base(isOptional)
    {
        _settings = settings;
        AddParam(_jsonData);
    }

    /// <summary>Every get makes a new object.</summary>
    public T? Value
    {
        get => JsonConvert.DeserializeObject<T>(_jsonData.Value, ReadingSettings);
        set => _jsonData.Value = JsonConvert.SerializeObject(value, Formatting.None, WritingSettings);
    }

    private JsonSerializerSettings WritingSettings => _settings ?? JsonSettings.ObjectsSettings;

    // The text comes from a peer, and the serializer's default binder would create whatever class its "$type" names.
    private JsonSerializerSettings ReadingSettings => _settings is { SerializationBinder: null }
        ? new(_settings) { SerializationBinder = JsonSettings.ObjectsSettings.SerializationBinder }
        : WritingSettings;

    public void SetJsonSettings(JsonSerializerSettings? settings) => _settings = settings;
}
