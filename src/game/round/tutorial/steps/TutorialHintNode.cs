using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Starts the ghosts of the next move. They glide on while the script waits for it.</summary>
public sealed class TutorialHintNode(Vector2Int startPosition, Vector2Int finishPosition) : InstantNode
{
    protected override void Perform(IClientContext context) =>
        context.RequireModule<HelperModule>().Show(startPosition, finishPosition, HelperModule.TutorialPause, asTutorial: true);
}
