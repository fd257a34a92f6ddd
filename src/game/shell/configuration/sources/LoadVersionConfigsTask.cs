/*
 * Fetches the version table from the gate, the built-in files and the persistent store, and
 * gathers what it finds in one container. Activate starts a load per source through Run, whose
 * local End stores a usable table and counts the load as finished. The task completes when the
 * count reaches zero, or fails as soon as the built-in table proves unusable. Read the container
 * only after completion, since its tables arrive one by one.
 */
using Qel.Client;
using Qel.Plenth;

namespace Dak.Mardel;

/// <summary>
/// Loads the three version tables side by side. Only the built-in one must load; a source without a table is passed over later.
/// </summary>
public sealed class LoadVersionConfigsTask(IClientContext context) : SubscribableTask<LoadVersionConfigsTask>
{
    /// <summary>
    /// Must equal the number of Run calls in Activate: too high and the task never completes, too
    /// low and it completes before the last table is in.
    /// </summary>
    private int _pendingLoads = 3;

    public VersionStorageContainer VersionStorageContainer { get; } = new();

    protected override void Activate(ITaskContext? taskContext)
    {
        base.Activate(taskContext);
        // The three entries are equal, so the first serves every source.
        var details = ConfigDetailsGenerator.GetVersionDetails()[0];
        var tables = VersionStorageContainer;
        tables.VersionFileName = details.RelativePath;

        var remote = new LoadRemoteConfigTask(new LoadRemoteConfigTask.Argument(context, details));
        Run(remote, isRequired: false, table => tables.RemoteConfigVersionStorage = table);

        var local = new LoadLocalConfigTask(details, targetVersion: 0);
        Run(local, isRequired: true, table => tables.LocalConfigVersionStorage = table);

        var persistent = new LoadPersistentConfigTask(details, targetVersion: 0, isSourceOptional: true);
        // Subscribed before Run adds its own handler, so the warning is logged before this load
        // can complete the task.
        persistent.OnComplete += WarnIfDamaged;
        Run(persistent, isRequired: false, table => tables.PersistentConfigVersionStorage = table);
    }

    private static void WarnIfDamaged(BaseLoadConfigSubTask load)
    {
        // A missing file is no damage, so the warning needs both a file on disk and a load that
        // gave no data.
        if (load.OutputStorage is not { HasData: true } && PersistentStorage.IsFileExists(load.Details.RelativePath))
        {
            Log.Warning($"load version config task :: the stored copy of {load.Details.RelativePath} is damaged and is ignored");
        }
    }

    private void Run(BaseLoadConfigSubTask load, bool isRequired, Action<ConfigVersionStorage> keep)
    {
        // Both handlers are attached before Launch, so a load that ends during Launch is still
        // counted.
        load.OnComplete += _ => End(load.OutputStorage as ConfigVersionStorage);
        load.OnFail += _ => End(null);
        load.Launch(context);

        void End(ConfigVersionStorage? table)
        {
            // After the built-in table has failed the task, loads still under way end here and
            // change nothing.
            if (!IsRunning)
            {
                return;
            }

            // A load can complete without a readable table; that counts the same as a failed load.
            if (table?.GetConfig() is not null)
            {
                keep(table);
            }
            else if (isRequired)
            {
                Fail();
                return;
            }

            // An optional source without a table counts too: with the remote one failed and the
            // other two loaded, the count still goes 3, 2, 1, 0.
            if (--_pendingLoads == 0)
            {
                Complete();
            }
        }
    }
}
