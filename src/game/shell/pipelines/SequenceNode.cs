using Qel.Client;

namespace Dak.Mardel;

/// <summary>A queue: runs its first child and drops it when done. Children that finish at once all run in one tick.</summary>
public class SequenceNode : CompositeNode
{
    public Node? ActiveNode
    {
        get;
        set
        {
            if (field != value)
            {
                field?.OnExit();
                field = value;
                field?.OnEnter();
            }
        }
    }

    public override bool Process(IClientContext context)
    {
        while (ChildrenCount > 0)
        {
            var child = GetChildAtIndex(0);
            ActiveNode = child;
            if (child.Process(context))
            {
                return true;
            }

            RemoveChild(child);
        }

        ActiveNode = null;
        return false;
    }

    public override void OnExit() => ActiveNode = null;
}
