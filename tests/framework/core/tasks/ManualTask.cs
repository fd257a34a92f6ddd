namespace Qel.Tests;

/// <summary>A task that ends when the test says so, and remembers what its subscribers heard.</summary>
internal sealed class ManualTask : SubscribableTask<ManualTask>
{
    public ManualTask()
    {
        OnComplete += _ => Endings.Add("complete");
        OnFail += task => Endings.Add($"fail {task.FailReason}");
        OnTerminate += _ => Endings.Add("terminate");
    }

    public List<string> Endings { get; } = [];

    public void Finish() => Complete();

    public void Break(string reason) => Fail(reason);
}
