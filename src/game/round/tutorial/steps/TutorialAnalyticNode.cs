using Dak.Mardel.Analytics;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Reports how far through the script the player has come.</summary>
public sealed class TutorialAnalyticNode(string key) : InstantNode
{
    protected override void Perform(IClientContext context) => new AnalyticsGlobalEvent(key).Launch();
}
