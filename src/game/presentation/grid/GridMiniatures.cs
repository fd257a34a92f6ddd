namespace Dak.Mardel.Round.Visual;

/// <summary>Lifts a copy of every card above the windows, for the player to aim a booster at.</summary>
public sealed class GridMiniatures(GridStorage storage)
{
    /// <summary>Cheap enough to be called every frame.</summary>
    public void ShowAll() => ForEach(static miniature => miniature.Show());

    public void HideAll() => ForEach(static miniature => miniature.Hide());

    private void ForEach(Action<CellMiniatureBehaviour> action)
    {
        var cells = storage.CellBehaviours;
        for (var i = 0; i < cells.Count; i++)
        {
            action(cells[i].Miniature);
        }
    }
}
