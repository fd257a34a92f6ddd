using Qel.Client;

namespace Dak.Mardel;

/// <summary>Plays the pipelines of a context side by side, in the order they were registered.</summary>
public sealed class PipelinePerformer(IClientContext context) : IDisposable
{
    private readonly PipelineNode _root = new();

    public void Register(Pipeline pipeline) => _root.Add(pipeline.Root);

    /// <returns>Whether any pipeline is still running.</returns>
    public bool Process() => _root.Process(context);

    public void Dispose() => _root.Dispose();
}
