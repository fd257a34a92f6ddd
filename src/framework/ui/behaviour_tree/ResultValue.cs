namespace Qel.Toolbox.Logic.BehaviourTree;

/// <summary>A leaf that always gives the same answer.</summary>
public class ResultValue(Result value) : EndPoint
{
    public override Result Process() => value;
}
