using System.Collections;
using Qel.Client;

namespace Qel.Toolbox.Logic.BehaviourTree;

/// <summary>
/// Advances a routine by one step a tick, honouring the wait instructions it yields. The node succeeds when the routine ends,
/// fails when it throws, and <see cref="SetResult"/> ends it early either way.
/// </summary>
public abstract class CoroutineNode : Node
{
    private IEnumerator? _enumerator;
    private Timing.IYieldInstruction? _lastYieldInstruction;
    private Result _result = Result.Running;

    public override void OnEnter()
    {
        Clear();
        Attempt(static node => node._enumerator = node.CoroutineFunction());
    }

    public override void OnExit() => Clear();

    public override Result Process()
    {
        if (_result == Result.Running)
        {
            Attempt(static node => node.Step());
        }

        return _result;
    }

    public void SetResult(bool isSuccess) => _result = isSuccess ? Result.Success : Result.Fail;

    /// <summary>Called on every entry. Without a routine the node runs until <see cref="SetResult"/> is called.</summary>
    protected abstract IEnumerator? CoroutineFunction();

    private void Clear() => (_enumerator, _lastYieldInstruction, _result) = (null, null, Result.Running);

    // A routine that threw reports its end at the next step, which would pass for success.
    private void Attempt(Action<CoroutineNode> work)
    {
        try
        {
            work(this);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
            SetResult(false);
        }
    }

    private void Step()
    {
        _lastYieldInstruction?.Tick(Timing.TickType.Update);
        if (_enumerator is not { } routine || _lastYieldInstruction is { IsFinished: false })
        {
            return;
        }

        var goesOn = routine.MoveNext();
        _lastYieldInstruction = goesOn ? routine.Current as Timing.IYieldInstruction : null;
        if (!goesOn && _result == Result.Running)
        {
            _result = Result.Success;
        }
    }
}
