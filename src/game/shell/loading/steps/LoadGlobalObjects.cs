using System.Collections;
using Dak.Mardel.Analytics;
using Tree = Qel.Toolbox.Logic.BehaviourTree;

namespace Dak.Mardel.Loading;

/// <summary>Lets one frame be drawn before the remaining global modules load.</summary>
public sealed class LoadGlobalObjects : Tree.CoroutineNode
{
    public override IEnumerable<Tree.Node>? Children => null;

    protected override IEnumerator CoroutineFunction()
    {
        new AnalyticsEvent("loading_objects_start").Launch();
        yield return null;
    }
}
