/*
 * Launches its fixed fraction as an event and succeeds on the first tick, never waiting.
 */
using Qel.Toolbox.Logic.BehaviourTree;

namespace Dak.Mardel.Loading;

/// <summary>Moves the progress bar.</summary>
public sealed class LoadProgress(float progress) : EndPoint
{
    public override Result Process()
    {
        new LoadingProgressEvent(progress).Launch();
        return Result.Success;
    }
}
