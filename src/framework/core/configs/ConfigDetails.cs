using System.IO;
using Newtonsoft.Json;

namespace Qel;

/// <summary>
/// Where the copies of one configuration file are, and what holds it. The built-in path and the storage class are its identity.
/// </summary>
public sealed class ConfigDetails(string relativePath, string localPath, string remotePath, Type storageType)
{
    /// <summary>Relative to the persistent folder, such as "language/en.json".</summary>
    [JsonProperty("relative_path")]
    public string RelativePath { get; init; } = relativePath;

    /// <summary>The name of the built-in text resource.</summary>
    [JsonProperty("local_path")]
    public string LocalPath { get; init; } = localPath;

    [JsonProperty("remote_path")]
    public string RemotePath { get; init; } = remotePath;

    [JsonProperty("type")]
    public Type StorageType { get; init; } = storageType;

    /// <inheritdoc cref="GetName"/>
    [JsonIgnore]
    public string? Name => GetName();

    /// <summary>The file name up to its first dot; null when it has no dot or begins with one.</summary>
    public string? GetName()
    {
        var fileName = Path.GetFileName(RelativePath);
        var dot = fileName.IndexOf('.');
        return dot > 0 ? fileName[..dot].Trim() : null;
    }

    public override bool Equals(object? obj)
    {
        if (obj is ConfigDetails other)
        {
            return StorageType == other.StorageType && LocalPath == other.LocalPath;
        }

        Log.Error("config details equals :: null object");
        return false;
    }

    public override int GetHashCode() => HashCode.Combine(LocalPath, StorageType);
}
