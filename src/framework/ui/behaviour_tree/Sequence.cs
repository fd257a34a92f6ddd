namespace Qel.Toolbox.Logic.BehaviourTree;

/// <summary>
/// Runs its children one after another, as many in one tick as succeed at once.
/// After a failure, and after the last success, the next tick starts over from the first child.
/// </summary>
public class Sequence : Composite
{
    private int _activeChildIndex;

    public override Result Process()
    {
        if (ChildrenCount == 0)
        {
            return Result.Fail;
        }

        for (; _activeChildIndex < ChildrenCount; _activeChildIndex++)
        {
            var child = GetChildAtIndex(_activeChildIndex);
            ActiveNode = child;
            var result = child.Process();
            if (result == Result.Fail)
            {
                _activeChildIndex = 0;
            }

            if (result != Result.Success)
            {
                return result;
            }
        }

        ActiveNode = null;
        _activeChildIndex = 0;
        return Result.Success;
    }

    public override void OnExit() => ActiveNode = null;

    /// <summary>The active child stays entered until the next tick replaces it.</summary>
    public override void Reset() => _activeChildIndex = 0;
}
