namespace Dak.Mardel.Round;

/// <summary>The steps of the tutorial script, each starting as soon as the one before it has finished.</summary>
public sealed class TutorialPipeline : SequencePipeline
{
    public void Add(Node node) => Push(node);
}
