using System.Collections;

namespace Qel.Toolbox.Logic.BehaviourTree;

/// <summary>
/// A node with ordered children. It is enumerable only so that a tree can be written as a collection initialiser.
/// </summary>
public abstract class Composite : Node, IEnumerable
{
    private readonly List<Node> _children = [];

    public override IEnumerable<Node> Children => _children;

    public int ChildrenCount => _children.Count;

    /// <summary>The entered child. Changing it exits the old one and enters the new one.</summary>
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

    public Node GetChildAtIndex(int index) => _children[index];

    public void Add(params ReadOnlySpan<Node> nodes)
    {
        foreach (var node in nodes)
        {
            AddChild(node);
        }
    }

    public override void AddChild(Node child)
    {
        base.AddChild(child);
        _children.Add(child);
    }

    public override void RemoveChild(Node child)
    {
        if (_children.Remove(child))
        {
            base.RemoveChild(child);
        }
    }

    public override void Reset() => ActiveNode = null;

    public virtual IEnumerator GetEnumerator() => throw new NotSupportedException();

    protected int IndexOf(Node child) => _children.IndexOf(child);
}
