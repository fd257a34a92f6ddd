using Newtonsoft.Json;

namespace Qel.Plenth;

/// <summary>What a version table says about one configuration file.</summary>
public sealed class VersionModel
{
    [JsonProperty("version")]
    public int Version { get; set; }

    [JsonProperty("has_separate_config")]
    public bool HasSeparateConfig { get; set; }

    [JsonProperty("is_only_one")]
    public bool IsOnlyOne { get; set; }

    [JsonProperty("parts_count")]
    public short PartsCount { get; set; }
}
