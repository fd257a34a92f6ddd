using Qel.Client;
using Qel.Plenth;

namespace Dak.Mardel;

/// <summary>Loads a list of files one after another, each from its newest source. One failure fails the whole task.</summary>
/// <param name="context">Lends its web client and keeps the loads.</param>
/// <param name="onlyLocal">Takes the built-in copy of every file, whatever the version tables say.</param>
public sealed class LoadConfigsTask(IClientContext context, bool onlyLocal) : SubscribableTask<LoadConfigsTask>
{
    /// <summary>Gives the index of the file just loaded and the number of files.</summary>
    public event Action<int, int>? OnChildProcessCompleted;

    /// <summary>Receives each storage as it is loaded.</summary>
    public ConfigStorageCollector? Collector { get; init; }

    public List<ConfigDetails>? ConfigDetailsCatalog { get; init; }

    public VersionStorageContainer VersionStorageContainer { get; init; } = new();

    protected override void Activate(ITaskContext? taskContext)
    {
        base.Activate(taskContext);
        if (Collector is null || ConfigDetailsCatalog is null)
        {
            Fail(Collector is null ? "load config task :: collector is null" : "load config task :: config details is null");
            return;
        }

        var sequence = new SequenceTask(context);
        foreach (var details in ConfigDetailsCatalog)
        {
            sequence.Add(new LoadConfigTask(context, details, VersionStorageContainer, Collector, onlyLocal));
        }

        sequence.OnChildCompleted += OnFileLoaded;
        sequence.OnComplete += _ => Complete();
        sequence.OnFail += _ => Fail("load config task :: load configs task failed");
        sequence.Launch(context);
    }

    private void OnFileLoaded(Qel.Task file, int index, int count)
    {
        if (file is LoadConfigTask { OutputStorage: { } storage } load)
        {
            Collector?.MergeConfigStorage(load.TargetConfigDetails, storage);
        }

        OnChildProcessCompleted?.Invoke(index, count);
    }
}
