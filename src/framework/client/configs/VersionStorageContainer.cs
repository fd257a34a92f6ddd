namespace Qel.Plenth;

/// <summary>The version tables of the three sources; null for a source that gave none.</summary>
public sealed class VersionStorageContainer
{
    public ConfigVersionStorage? RemoteConfigVersionStorage { get; set; }

    public ConfigVersionStorage? LocalConfigVersionStorage { get; set; }

    public ConfigVersionStorage? PersistentConfigVersionStorage { get; set; }

    /// <summary>The relative path of the version table itself.</summary>
    public string? VersionFileName { get; set; }
}
