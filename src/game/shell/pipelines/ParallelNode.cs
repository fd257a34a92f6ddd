using Qel.Client;

namespace Dak.Mardel;

/// <summary>A group of steps that play together. Each is dropped as it finishes, and the group ends with the last.</summary>
public class ParallelNode : ConcurrentNode
{
    private readonly List<Node> _completedNodes = [];

    public override bool Process(IClientContext context)
    {
        var isRunning = base.Process(context);
        foreach (var node in _completedNodes)
        {
            RemoveChild(node);
        }

        _completedNodes.Clear();
        return isRunning;
    }

    protected override bool ProcessChild(Node child, IClientContext context)
    {
        if (child.Process(context))
        {
            return true;
        }

        child.OnExit();
        _completedNodes.Add(child);
        return false;
    }
}
