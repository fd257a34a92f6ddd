using Qel.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>Keeps presses off the cards while they move. Popups and the tutorial also wait for it.</summary>
public sealed class GridBlocker(RoundContext context, GridStorage storage, SceneObject objectBlocker)
{
    /// <summary>Found once: the module's pipelines are fixed, and this is asked in every frame.</summary>
    private readonly CardPipeline? _cards = context.RequireModule<PipelineModule>().GetPipeline<CardPipeline>();

    public bool IsBlocking => objectBlocker.IsActive;

    public void Refresh() => objectBlocker.SetActive(_cards is { IsProcessing: true } || IsAnyCellReturning());

    private bool IsAnyCellReturning()
    {
        if (!CellTransformBehaviour.IsAnyReturning)
        {
            return false;
        }

        var cells = storage.CellBehaviours;
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i].Transform.IsReturning)
            {
                return true;
            }
        }

        return false;
    }
}
