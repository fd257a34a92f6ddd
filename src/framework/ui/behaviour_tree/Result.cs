namespace Qel.Toolbox.Logic.BehaviourTree;

/// <summary>A node's answer to one tick.</summary>
public enum Result
{
    Success = 0,
    Fail = 1,
    Running = 2,
    Restart = 3,
}
