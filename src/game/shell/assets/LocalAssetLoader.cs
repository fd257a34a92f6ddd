using static System.Threading.Tasks.Task;

namespace Dak.Mardel;

/// <summary>Serves the assets that ship with the game, so there is never anything to download.</summary>
public sealed class LocalAssetLoader : IAssetLoader
{
    public Task<long> GetDownloadSize(AssetReference reference) => FromResult(0L);

    public Task<IReadOnlyList<string>> GetLocations(AssetReference reference) =>
        FromResult<IReadOnlyList<string>>([reference.Key]);

    public Task<bool> DownloadDependencies(string primaryKey) => FromResult(true);

    public Task<object?> Load(AssetReference reference) => FromResult(reference.Asset);
}
