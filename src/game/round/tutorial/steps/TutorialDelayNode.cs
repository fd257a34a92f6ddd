using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Gives the player some seconds to watch what their move has done.</summary>
public sealed class TutorialDelayNode(float time) : AsyncNode
{
    protected override ValueTask Task(IClientContext context) => Wait.Seconds(time, Disposed);
}
