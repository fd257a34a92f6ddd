namespace Qel.Toolbox.Logic.BehaviourTree;

/// <summary>Ticks all its children side by side. The first one to stop running ends them all and gives the result.</summary>
public class Parallel : Composite
{
    // One slot for each child: the child while it is entered, else null.
    private readonly List<Node?> _activeNodes = [];

    public override Result Process()
    {
        for (var i = 0; i < ChildrenCount; i++)
        {
            var child = GetChildAtIndex(i);
            if (_activeNodes[i] is null)
            {
                _activeNodes[i] = child;
                child.OnEnter();
            }

            var result = child.Process();
            if (result != Result.Running)
            {
                LeaveAll();
                return result;
            }
        }

        return ChildrenCount == 0 ? Result.Fail : Result.Running;
    }

    public override void OnExit() => LeaveAll();

    public override void Reset() => LeaveAll();

    public override void AddChild(Node child)
    {
        base.AddChild(child);
        _activeNodes.Add(null);
    }

    public override void RemoveChild(Node child)
    {
        var index = IndexOf(child);
        if (index >= 0)
        {
            Leave(index);
            _activeNodes.RemoveAt(index);
            base.RemoveChild(child);
        }
    }

    private void LeaveAll()
    {
        for (var i = 0; i < _activeNodes.Count; i++)
        {
            Leave(i);
        }
    }

    private void Leave(int index)
    {
        if (_activeNodes[index] is { } child)
        {
            child.Reset();
            _activeNodes[index] = null;
            child.OnExit();
        }
    }
}
