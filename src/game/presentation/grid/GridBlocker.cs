using Qel.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>Keeps presses off the cards while they move. Popups and the tutorial also wait for it.</summary>
public sealed class GridBlocker(RoundContext context, GridStorage storage, SceneObject objectBlocker)
{
    private readonly PipelineModule _pipelineModule = context.RequireModule<PipelineModule>();

    public bool IsBlocking => objectBlocker.IsActive;

    public void Refresh() => objectBlocker.SetActive(_pipelineModule.IsProcessing<CardPipeline>() || IsAnyCellReturning());

    private bool IsAnyCellReturning()
    {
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
