using Dak.Mardel.Round.UI;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Shows the tutorial window's texts with these indexes, and hides the others.</summary>
public sealed class TutorialWindowHintNode(params int[] indexes) : InstantNode
{
    protected override void Perform(IClientContext context) =>
        context.GetUIModule().GetWindow<RoundTutorialWindow>()?.SetHint(indexes);
}
