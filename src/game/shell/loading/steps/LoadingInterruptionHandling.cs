using System.Collections;
using Qel.Client;
using Tree = Qel.Toolbox.Logic.BehaviourTree;

namespace Dak.Mardel.Loading;

/// <summary>
/// Remembers the first interruption of start-up. The step is reached only after a retry has gone well,
/// so there is nothing to tell the player: the interruption is logged and forgotten.
/// </summary>
public sealed class LoadingInterruptionHandling : Tree.CoroutineNode
{
    private LoadingInterruptionType? _interruption;

    public LoadingInterruptionHandling(IClientContext context) => context.Observe<LoadingInterruptionEvent>(OnInterruption);

    public bool HasInterruption => _interruption is not null;

    public override IEnumerable<Tree.Node>? Children => null;

    protected override IEnumerator? CoroutineFunction()
    {
        if (HasInterruption)
        {
            Log.Warning($"loading interruption :: recovered from {_interruption}");
            _interruption = null;
        }

        SetResult(true);
        return null;
    }

    private void OnInterruption(LoadingInterruptionEvent interruption) => _interruption ??= interruption.Type;
}
