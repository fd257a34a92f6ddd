using Qel.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>Keeps presses off the cards while they move. Popups and the tutorial also wait for it.</summary>
public sealed class GridBlocker(RoundContext context, GridStorage storage, SceneObject objectBlocker)
{
    /// <summary>Found once: the module's pipelines are fixed, and this is asked in every frame.</summary>
    private readonly CardPipeline? _cards = context.RequireModule<PipelineModule>().GetPipeline<CardPipeline>();

    /// <summary>Glides back under way on the cards, those taken over by a later one until they end included.</summary>
    private int _returning;

    public bool IsBlocking => objectBlocker.IsActive;

    /// <summary>
    /// Counts the glides back as they start and end: the field asks in every frame, and nearly always none is on.
    /// </summary>
    public void CountReturn(bool starts) => _returning += starts ? 1 : -1;

    public void Refresh() => objectBlocker.SetActive(_cards is { IsProcessing: true } || IsAnyCellReturning());

    private bool IsAnyCellReturning()
    {
        if (_returning == 0)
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
