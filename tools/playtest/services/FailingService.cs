namespace Playtest;

/// <summary>Every call fails: in the next frame where it has an answer, else by throwing at once.</summary>
public sealed class FailingService : UnavailableService
{
    protected override ValueTask Stall() => Wait.NextFrame();

    protected override void Drop() => throw new InvalidOperationException(Reason);
}
