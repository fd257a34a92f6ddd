using Qel.Toolbox.Logic.BehaviourTree;

namespace Dak.Mardel.Loading;

/// <summary>The last step. It never succeeds, which would start the sequence over; its action stops the ticking.</summary>
public sealed class Final(Action onComplete) : EndPoint
{
    public override Result Process()
    {
        Log.Info("final node :: Final");
        onComplete();
        return Result.Running;
    }
}
