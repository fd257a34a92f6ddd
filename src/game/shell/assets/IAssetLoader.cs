namespace Dak.Mardel;

/// <summary>Fetches assets that may have to be downloaded first. Callers poll each operation until it is done.</summary>
public interface IAssetLoader
{
    /// <summary>The bytes still to be downloaded before the asset can load.</summary>
    Task<long> GetDownloadSize(AssetReference reference);

    /// <summary>The primary keys of the places that hold the asset.</summary>
    Task<IReadOnlyList<string>> GetLocations(AssetReference reference);

    Task<bool> DownloadDependencies(string primaryKey);

    Task<object?> Load(AssetReference reference);
}
