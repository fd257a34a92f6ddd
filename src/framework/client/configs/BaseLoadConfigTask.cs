namespace Qel.Plenth;

/// <summary>A base for tasks that load a whole catalogue of files into a collector.</summary>
public abstract class BaseLoadConfigTask : SubscribableTask<BaseLoadConfigTask>
{
    public abstract List<ConfigDetails> DetailsCatalog { get; set; }

    public abstract ConfigStorageCollector Collector { get; set; }
}
