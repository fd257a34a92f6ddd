/*
 * Runs the version task and copies its tables into the container that StartupTask also gives to
 * the later file steps.
 */
using Qel.Client;
using Qel.Plenth;

namespace Dak.Mardel.Loading;

/// <summary>Fills the version tables that the later steps choose their sources by.</summary>
public sealed class LoadVersionConfigs(IClientContext context, VersionStorageContainer versions)
    : LoadingStep<LoadVersionConfigsTask>(context, "loading_version_start")
{
    protected override LoadVersionConfigsTask CreateLoad() => new(Context);

    protected override void OnLoaded(LoadVersionConfigsTask task)
    {
        // The shared container is filled in place because the later steps already hold this
        // reference; assigning a new one would leave them without the tables.
        var loaded = task.VersionStorageContainer;
        versions.RemoteConfigVersionStorage = loaded.RemoteConfigVersionStorage;
        versions.LocalConfigVersionStorage = loaded.LocalConfigVersionStorage;
        versions.PersistentConfigVersionStorage = loaded.PersistentConfigVersionStorage;
        versions.VersionFileName = loaded.VersionFileName;
    }
}
