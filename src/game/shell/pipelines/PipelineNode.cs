namespace Dak.Mardel;

/// <summary>Ticks long-lived queues side by side, and keeps each while it is empty, since it will fill again.</summary>
public class PipelineNode : ConcurrentNode
{
    public override void RemoveChild(Node node)
    {
        node.OnExit();
        base.RemoveChild(node);
    }
}
