using Qel.Client;
using Qel.Plenth;

namespace Dak.Mardel.Loading;

/// <summary>A step that loads a catalog of files and registers their storages with the global context.</summary>
public abstract class LoadFiles(
    IClientContext context,
    string analyticsName,
    List<ConfigDetails> catalog,
    VersionStorageContainer versions,
    Func<bool> onlyLocal)
    : LoadingStep<LoadConfigsTask>(context, analyticsName)
{
    protected override LoadConfigsTask CreateLoad() => new(Context, onlyLocal())
    {
        Collector = Context.GetGlobalContext().ConfigStorageCollector,
        ConfigDetailsCatalog = catalog,
        VersionStorageContainer = versions,
    };

    protected override void OnLoaded(LoadConfigsTask task)
    {
        var global = Context.GetGlobalContext();
        global.ConfigHolder.Initialize(catalog, global.ConfigStorageCollector);
    }
}
