using Dak.Mardel.Round.UI;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Two cards of the top grade have met. Their celebration waits until the field is at rest.</summary>
public sealed class CardMaxGradeNode : InstantNode
{
    public override string ToString() => "[MAX]";

    protected override void Perform(IClientContext context) => context.GetRoundWindowPipeline().Add<RoundResultMaxCardWindow>();
}
