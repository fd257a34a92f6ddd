using Newtonsoft.Json;

namespace Qel;

/// <summary>The shape of a file that holds records by key, one of them the default.</summary>
public class CollectionModel<K, T>
    where K : notnull
{
    [JsonProperty("default_config")]
    public K? DefaultConfigId { get; set; }

    [JsonProperty("data", Required = Required.DisallowNull)]
    public Dictionary<K, T> Data { get; set; } = [];

    public T? GetDefaultConfig() => DefaultConfigId is { } id ? Data.GetValueOrDefault(id) : default;
}
