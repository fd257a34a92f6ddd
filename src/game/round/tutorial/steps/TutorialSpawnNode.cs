using Dak.Mardel.Round.Logic;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Deals prepared lines, the first ending at the base, and waits for them to settle.</summary>
public sealed class TutorialSpawnNode(List<byte[]> field, bool clear = false, bool asInit = false) : AsyncNode
{
    protected override async ValueTask Task(IClientContext context)
    {
        if (clear)
        {
            new ControlClearEvent(force: asInit).Launch();
        }

        // Each line enters at the base and pushes the earlier ones out.
        foreach (var line in Enumerable.Reverse(field))
        {
            new ControlSpawnEvent(line).Launch();
        }

        // The rules take the request up in the next frame, and only then is the field blocked.
        var blocker = context.GetRoundVisual().Grid.Blocker;
        await Wait.NextFrame(Disposed);
        await Wait.While(() => blocker.IsBlocking, Disposed);
    }
}
