namespace Qel.Toolbox.Node;

/// <summary>A node that refuses every operation, so that a place left unfilled in a tree shows on first use.</summary>
public class BaseNode : IBehaviourNode
{
    public void OnEnter() => throw new NotImplementedException();

    public void OnExit() => throw new NotImplementedException();

    public void Update() => throw new NotImplementedException();

    public void Reset() => throw new NotImplementedException();
}
