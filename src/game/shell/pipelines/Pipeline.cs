namespace Dak.Mardel;

/// <summary>A source of nodes that a <see cref="PipelinePerformer"/> can play.</summary>
public abstract class Pipeline
{
    public abstract Node Root { get; }
}
