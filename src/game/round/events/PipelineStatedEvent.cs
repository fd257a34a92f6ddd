using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>An idle pipeline has begun to work. Starts and finishes alternate for each pipeline.</summary>
public sealed class PipelineStatedEvent(SequencePipeline pipeline) : Event
{
    public SequencePipeline Pipeline => pipeline;
}
