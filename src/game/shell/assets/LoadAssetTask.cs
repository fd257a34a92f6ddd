/*
 * Runs one asset load as a coroutine: ask for the download size, fetch dependencies if it is above
 * zero, load, then set Result and complete. Activate starts Load, which waits for each loader
 * operation through Poll. The task fails when the reference is null, the size request throws or no
 * location comes back.
 */
using System.Collections;
using Qel.Client;

namespace Dak.Mardel;

/// <summary>
/// Loads an asset, downloading what it depends on first. A download or load that goes wrong still completes the task,
/// with an empty <see cref="Result"/>; it fails only when it cannot find out what to load.
/// </summary>
public sealed class LoadAssetTask<T>(AssetReference? reference, Timing.IScheduler scheduler, IAssetLoader? loader = null)
    : SubscribableTask<LoadAssetTask<T>>
    where T : class
{
    private readonly IAssetLoader _loader = loader ?? new LocalAssetLoader();

    public T? Result { get; private set; }

    protected override void Activate(ITaskContext? taskContext)
    {
        base.Activate(taskContext);
        scheduler.StartCoroutine(Load());
    }

    private IEnumerator Load()
    {
        if (reference is null)
        {
            Log.Error("load asset task :: ref is null");
            Fail("ref is null");
            yield break;
        }

        // Null means that AskDownloadSize has already called Fail.
        if (AskDownloadSize(reference) is not { } size)
        {
            yield break;
        }

        yield return Poll(size);
        // A faulted size request skips the download, as a size of 0 does, and the load is still
        // tried.
        if (size is { IsCompletedSuccessfully: true, Result: > 0 })
        {
            var locations = _loader.GetLocations(reference);
            yield return Poll(locations);
            if (locations is not { IsCompletedSuccessfully: true, Result: [var primaryKey, ..] })
            {
                Fail($"no location for {reference}");
                yield break;
            }

            // The outcome is not read: after a false or faulted download the load still runs.
            yield return Poll(_loader.DownloadDependencies(primaryKey));
        }

        var asset = _loader.Load(reference);
        yield return Poll(asset);
        // An asset that is not a T also gives null.
        Result = asset.IsCompletedSuccessfully ? asset.Result as T : null;
        Complete();
    }

    /// <summary>
    /// Kept apart from Load because C# allows no yield return inside a try block that has a catch.
    /// </summary>
    private Task<long>? AskDownloadSize(AssetReference reference)
    {
        try
        {
            return _loader.GetDownloadSize(reference);
        }
        catch (Exception exception)
        {
            EngineConsole.Error($"exception in reference = {reference}, asset = {reference.Asset}");
            Fail(exception);
            return null;
        }
    }

    /// <summary>
    /// Also ends on a faulted or cancelled operation, so callers check for success before they read
    /// its result.
    /// </summary>
    private static IEnumerator Poll(IAsyncResult operation)
    {
        while (!operation.IsCompleted)
        {
            yield return new Timing.YieldWaitForEndOfFrame();
        }
    }
}
