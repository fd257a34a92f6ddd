using Dak.Mardel.Round.UI;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Praises the player, and waits until they tap the banner away.</summary>
public sealed class TutorialStepCompletedNode : AsyncNode
{
    protected override ValueTask Task(IClientContext context) =>
        context.GetUIModule().ShowAndWait<StepTutorialWindow>(token: Disposed);
}
