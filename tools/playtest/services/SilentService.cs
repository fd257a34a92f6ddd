namespace Playtest;

/// <summary>Takes every call and never answers.</summary>
public sealed class SilentService : UnavailableService
{
    public int DroppedCalls { get; private set; }

    protected override ValueTask Stall() => new(new TaskCompletionSource().Task);

    protected override void Drop() => DroppedCalls++;
}
