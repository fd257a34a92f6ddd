namespace Dak.Mardel.Round.Visual;

/// <summary>The cells on screen, by the ids the rules gave them and in the order they came.</summary>
public sealed class GridStorage
{
    private readonly Dictionary<ushort, CellBehaviour> _mapBehaviours = [];
    private readonly List<CellBehaviour> _behaviours = [];

    public IReadOnlyList<CellBehaviour> CellBehaviours => _behaviours;

    public void AddCell(ushort cellId, CellBehaviour behaviour)
    {
        _mapBehaviours[cellId] = behaviour;
        if (!_behaviours.Contains(behaviour))
        {
            _behaviours.Add(behaviour);
        }
    }

    public void RemoveCell(ushort cellId)
    {
        if (_mapBehaviours.Remove(cellId, out var behaviour))
        {
            _behaviours.Remove(behaviour);
        }
    }

    /// <summary>A miss is logged as an error; ask <see cref="IsExist(ushort)"/> first where one is expected.</summary>
    public CellBehaviour? GetCellBehaviour(ushort cellId) =>
        _mapBehaviours.GetValueOrDefault(cellId) ?? Miss($"error: no cell behaviour with id = {cellId}");

    /// <summary>During a merge two cells share a position; this gives the older.</summary>
    public CellBehaviour? GetCellBehaviour(Vector2Int position) =>
        Find(position) ?? Miss($"error: no cell behaviour at position = {position}");

    public bool IsExist(ushort cellId) => _mapBehaviours.ContainsKey(cellId);

    public bool IsExist(Vector2Int position) => Find(position) is not null;

    private static CellBehaviour? Miss(string error)
    {
        Log.Error(error);
        return null;
    }

    private CellBehaviour? Find(Vector2Int position) => _behaviours.Find(cell => cell.Transform.LogicPosition == position);
}
