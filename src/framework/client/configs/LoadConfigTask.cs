/*
 * Picks the source for one configuration file by comparing the version each table gives with the
 * version already loaded, then runs a single sub-task for the winner. A copy from the data folder
 * or the server is checked before it is accepted; if it is unusable, the task keeps what is loaded
 * or runs a second sub-task for the built-in copy. Completion with a null OutputStorage therefore
 * means that the collector's storage stays as it is.
 */
using Qel.Network.Web;

namespace Qel.Plenth;

/// <summary>
/// Loads one configuration file from the source with the newest version. On a tie the nearer source wins: what is loaded
/// already, then the built-in copy, the data folder, the server. The caller merges the result into the collector.
/// </summary>
public sealed class LoadConfigTask(
    IWebContext? context,
    ConfigDetails targetConfigDetails,
    VersionStorageContainer versionStorageContainer,
    ConfigStorageCollector collector,
    bool forceLocal) : SubscribableTask<LoadConfigTask>
{
    /// <summary>
    /// Lies below the 0 that stands for an unknown file, so a source without a table cannot beat
    /// the built-in copy's default of 0.
    /// </summary>
    private const int NoTable = -1;

    private readonly ConfigVersionStorage? _remoteVersions = versionStorageContainer.RemoteConfigVersionStorage;
    private readonly ConfigVersionStorage? _localVersions = versionStorageContainer.LocalConfigVersionStorage;
    private readonly ConfigVersionStorage? _persistentVersions = versionStorageContainer.PersistentConfigVersionStorage;
    /// <summary>
    /// Read when the task is constructed, not when it is launched; a storage merged in between goes
    /// unnoticed.
    /// </summary>
    private readonly int? _loadedVersion = collector.GetStorage(targetConfigDetails)?.Version;

    public ConfigDetails TargetConfigDetails { get; } = targetConfigDetails;

    /// <summary>Null when no source has anything newer than the collector.</summary>
    public IConfigStorage? OutputStorage { get; private set; }

    protected override void Activate(ITaskContext? taskContext)
    {
        base.Activate(taskContext);
        var file = TargetConfigDetails.RelativePath;
        var remote = _remoteVersions?.GetVersion(file) ?? NoTable;
        // Forcing makes the built-in copy outrank the other sources, and the same int.MaxValue is
        // handed on as the new storage's target version.
        var local = forceLocal ? int.MaxValue : _localVersions?.GetVersion(file) ?? 0;
        var persistent = _persistentVersions?.GetVersion(file) ?? NoTable;
        var newest = Math.Max(local, Math.Max(remote, persistent));

        // With loaded 5, local 3, remote 5 and no persistent table, newest is 5 and nothing is
        // fetched. A file at version 0 everywhere also ends here, even if it was never loaded.
        if ((_loadedVersion ?? 0) >= newest)
        {
            Complete();
        }
        else if (local == newest)
        {
            LoadBuiltIn(local);
        }
        else if (persistent == newest)
        {
            LoadUpdate(new LoadPersistentConfigTask(TargetConfigDetails, persistent, isSourceOptional: false), local);
        }
        else
        {
            LoadUpdate(new LoadRemoteConfigTask(new(context, TargetConfigDetails) { TargetVersion = remote }), local);
        }
    }

    /// <summary>
    /// Null means usable. A storage that does not implement ICheckedStorage only has to hold data.
    /// </summary>
    private static string? FindFlaw(IConfigStorage? storage) =>
        storage is { HasData: true } ? (storage as ICheckedStorage)?.FindFlaw() : "no data";

    private void LoadBuiltIn(int version) => Run(new LoadLocalConfigTask(TargetConfigDetails, version), Accept);

    private void LoadUpdate(BaseLoadConfigSubTask source, int builtInVersion) => Run(source, _ =>
    {
        if (FindFlaw(source.OutputStorage) is not { } flaw)
        {
            Accept(source);
            return;
        }

        var file = TargetConfigDetails.RelativePath;
        Log.Error($"load config task :: the newest copy of {file} is unusable ({flaw}), falling back");
        // With nothing loaded the comparison with null is false, so the built-in copy is loaded.
        if (_loadedVersion >= builtInVersion)
        {
            Complete();
        }
        else
        {
            LoadBuiltIn(builtInVersion);
        }
    });

    private void Run(BaseLoadConfigSubTask source, Action<BaseLoadConfigSubTask> onComplete)
    {
        // Subscribe before launching, because the local and persistent tasks end within Launch.
        source.OnComplete += onComplete;
        source.OnFail += _ => Fail();
        source.Launch(TaskContext);
    }

    private void Accept(BaseLoadConfigSubTask source)
    {
        OutputStorage = source.OutputStorage;
        Complete();
    }
}
