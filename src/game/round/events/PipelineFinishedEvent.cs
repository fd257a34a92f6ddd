using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>A working pipeline has run empty.</summary>
public sealed class PipelineFinishedEvent(SequencePipeline pipeline) : Event
{
    public SequencePipeline Pipeline => pipeline;
}
