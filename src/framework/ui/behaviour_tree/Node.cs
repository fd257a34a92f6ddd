using Qel.Toolbox.Node;

namespace Qel.Toolbox.Logic.BehaviourTree;

/// <summary>
/// A node of a behaviour tree. Its parent enters it, processes it once a tick and exits it.
/// The root is never entered: its owner only calls <see cref="Update"/>.
/// </summary>
public abstract class Node : IBehaviourNode
{
    public Node? Parent { get; set; }

    /// <summary>Null for a leaf.</summary>
    public abstract IEnumerable<Node>? Children { get; }

    public abstract Result Process();

    public virtual void OnEnter()
    {
    }

    public virtual void OnExit()
    {
    }

    public virtual void Update() => Process();

    public virtual void Reset()
    {
    }

    public virtual void AddChild(Node child)
    {
        ArgumentNullException.ThrowIfNull(child, "child cannot be null");
        child.Parent = this;
    }

    public virtual void RemoveChild(Node child) => child.Parent = null;
}
