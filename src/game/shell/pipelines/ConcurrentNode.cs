using Qel.Client;

namespace Dak.Mardel;

/// <summary>Ticks all its children side by side. A child added during a tick waits for the next one.</summary>
public abstract class ConcurrentNode : CompositeNode
{
    private readonly List<Node> _enteredNodes = [];

    public override bool Process(IClientContext context)
    {
        var isRunning = false;
        for (int index = 0, count = ChildrenCount; index < count; index++)
        {
            var child = GetChildAtIndex(index);
            if (!_enteredNodes.Contains(child))
            {
                _enteredNodes.Add(child);
                child.OnEnter();
            }

            isRunning |= ProcessChild(child, context);
        }

        return isRunning;
    }

    public override void RemoveChild(Node node)
    {
        base.RemoveChild(node);
        _enteredNodes.Remove(node);
    }

    /// <inheritdoc cref="Node.Process"/>
    protected virtual bool ProcessChild(Node child, IClientContext context) => child.Process(context);
}
