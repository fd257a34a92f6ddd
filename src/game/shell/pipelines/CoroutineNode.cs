/*
 * Each tick first advances the pending wait, and moves the iterator one step only once that wait
 * is over. Process returns true while work remains.
 */
using System.Collections;
using Qel.Client;

namespace Dak.Mardel;

/// <summary>A node that advances an iterator once a tick and sits out the waits it yields. Leaving it rewinds it.</summary>
public abstract class CoroutineNode : Node
{
    private IEnumerator? _routine;
    private Timing.IYieldInstruction? _wait;
    private bool _isFinished;

    public override bool Process(IClientContext context)
    {
        if (_isFinished)
        {
            return false;
        }

        _wait?.Tick(Timing.TickType.Update);
        if (_wait is { IsFinished: false })
        {
            return true;
        }

        _routine ??= CoroutineFunction(context);
        _isFinished = !Advance(_routine);
        // Anything yielded that is not a yield instruction, null included, leaves no wait, so the
        // routine resumes on the next tick.
        _wait = _isFinished ? null : _routine.Current as Timing.IYieldInstruction;
        return !_isFinished;
    }

    public override void OnExit()
    {
        // All three are cleared together: a leftover _isFinished would end the next run before
        // CoroutineFunction is called again.
        _wait = null;
        _routine = null;
        _isFinished = false;
    }

    protected abstract IEnumerator CoroutineFunction(IClientContext context);

    private static bool Advance(IEnumerator routine)
    {
        try
        {
            return routine.MoveNext();
        }
        catch (Exception exception)
        {
            Log.Error(exception);
            return false;
        }
    }
}
