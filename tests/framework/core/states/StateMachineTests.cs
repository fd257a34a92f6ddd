/*
 * Checks the order of start, update and finish calls as the active state changes, using states
 * that note each call in one shared list.
 */
namespace Qel.Tests;

public sealed class StateMachineTests
{
    [Fact]
    public void The_old_state_finishes_before_the_new_one_starts()
    {
        var steps = new List<string>();
        var (a, b) = (new State("a", steps), new State("b", steps));
        var machine = new StateMachine<State>();

        foreach (var state in new[] { a, a, b, null })
        {
            // Setting a again does not restart it, and null finishes b and leaves Update nothing
            // to run.
            machine.ActiveState = state;
            machine.Update();
        }

        Assert.Equal("+a a a -a +b b -b", string.Join(' ', steps));
    }

    private sealed class State(string name, List<string> steps) : IState
    {
        public void OnStart() => steps.Add($"+{name}");

        public void OnFinish() => steps.Add($"-{name}");

        public void Update() => steps.Add(name);
    }
}
