namespace Qel.Toolbox.Logic.BehaviourTree;

/// <summary>A leaf: a node that takes no children.</summary>
public abstract class EndPoint : Node
{
    public override IEnumerable<Node>? Children => null;

    public override void AddChild(Node child) => throw new InvalidOperationException("Cannot add child to end point");

    public override void RemoveChild(Node child) => throw new InvalidOperationException("Cannot remove child from end point");
}
