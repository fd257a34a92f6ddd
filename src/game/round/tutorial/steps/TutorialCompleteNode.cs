using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Ends the tutorial round as won.</summary>
public sealed class TutorialCompleteNode : InstantNode
{
    protected override void Perform(IClientContext context) =>
        context.RequireModule<RoundOverModule>().Process(isRoundCompleted: true);
}
