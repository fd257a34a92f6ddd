using Dak.Mardel.Round.Logic;

namespace Dak.Mardel.Round.Visual;

/// <summary>
/// Answers questions about the piles as the player sees them, which may lag behind the rules. Row 0 is a pile's base.
/// Every result is built afresh, and an out value is zero when the answer is false.
/// </summary>
public sealed class GridMapper(RoundConfig config, GridStorage storage)
{
    private readonly RoundConfig.LogicConfig _logic = config.Logic;

    public RoundConfig Config => config;

    private IEnumerable<int> Columns => Enumerable.Range(0, _logic.GridWidth);

    /// <summary>Indexed by column and row. Of two cells in one place it holds the newer.</summary>
    public T?[,] GetMap<T>()
        where T : CellBehaviour
    {
        var map = new T?[_logic.GridWidth, _logic.GridHeight];
        foreach (var cell in storage.CellBehaviours.OfType<T>())
        {
            var (x, y) = cell.Transform.LogicPosition;
            map[x, y] = cell;
        }

        return map;
    }

    /// <summary>A pile, from its base.</summary>
    public List<T> GetColumn<T>(int x)
        where T : CellBehaviour
    {
        var map = GetMap<T>();
        return [.. Enumerable.Range(0, _logic.GridHeight).Select(y => map[x, y]).OfType<T>()];
    }

    /// <summary>The stack that moves with a cell: the cell and all that cover it. Empty for an unknown id.</summary>
    public List<T> GetChainedCells<T>(ushort cellId)
        where T : CellBehaviour => Find<T>(cellId) is { } first
            ? [.. GetColumn<T>(first.Transform.LogicPosition.X).SkipWhile(cell => cell != first)]
            : [];

    /// <summary>Whether the column, with the stack on it and every merge done, stays short enough for play to go on.</summary>
    public bool IsValidInput(ushort cellId, Vector2Int position)
    {
        var pile = GetColumn<CardBehaviour>(position.X).Concat(GetChainedCells<CardBehaviour>(cellId));
        return DropRule.Fits([.. pile.Select(card => card.Grade)], _logic.OverHeight);
    }

    /// <summary>Where a tapped card goes: to the leftmost pile that ends in its twin, else the rightmost empty column.</summary>
    public bool TryGetAutoInput(ushort cellId, out Vector2Int targetPosition, bool skipEmptyColumns)
    {
        targetPosition = default;
        if (Find<CardBehaviour>(cellId) is not { } card)
        {
            return false;
        }

        Vector2Int? vacancy = null;
        foreach (var x in Columns.Where(x => x != card.Transform.LogicPosition.X))
        {
            if (GetColumn<CardBehaviour>(x) is not [.., var last])
            {
                vacancy = skipEmptyColumns ? null : new Vector2Int(x, 0);
            }
            else if (last.Grade == card.Grade)
            {
                targetPosition = Covering(last.Transform.LogicPosition);
                return true;
            }
        }

        targetPosition = vacancy.GetValueOrDefault();
        return vacancy.HasValue;
    }

    /// <summary>Finds a move that merges at once.</summary>
    public bool GetPossibleMove(out Vector2Int fromPosition, out Vector2Int toPosition)
    {
        foreach (var card in CardsFromFreeEnds())
        {
            if (TryGetAutoInput(card.CellId, out toPosition, skipEmptyColumns: true) && IsValidInput(card.CellId, toPosition))
            {
                fromPosition = card.Transform.LogicPosition;
                return true;
            }
        }

        fromPosition = toPosition = default;
        return false;
    }

    /// <summary>Finds a move that uncovers some card's twin, by lifting what lies on it onto the lowest other pile.</summary>
    public bool GetMergeableMove(out Vector2Int fromPosition, out Vector2Int toPosition)
    {
        var map = GetMap<CardBehaviour>();
        foreach (var card in CardsFromFreeEnds())
        {
            var origin = card.Transform.LogicPosition;
            if (!GetDuplicateGrade(card.Grade, origin, out var twin)
                || twin.Y + 1 >= _logic.GridHeight
                || map[twin.X, twin.Y + 1] is not { } cover
                || GetSmallestColumn(twin.X, origin.X) is not (>= 0 and var column))
            {
                continue;
            }

            (fromPosition, toPosition) = (Covering(twin), new Vector2Int(column, Height(column)));
            if (HasRoomForLine(toPosition.Y + GetChainedCells<CardBehaviour>(cover.CellId).Count)
                && IfOtherColumnsSizeOk(fromPosition, toPosition))
            {
                return true;
            }
        }

        fromPosition = toPosition = default;
        return false;
    }

    public bool GetDuplicateGrade(byte grade, Vector2Int originPosition, out Vector2Int outPosition)
    {
        var twin = CardsFromFreeEnds()
            .FirstOrDefault(card => card.Grade == grade && card.Transform.LogicPosition != originPosition);
        outPosition = twin?.Transform.LogicPosition ?? default;
        return twin is not null;
    }

    /// <summary>The leftmost of the lowest piles that are not over the limit; -1 when there is none.</summary>
    public int GetSmallestColumn(params int[] except) =>
        Columns.Except(except).Where(x => Height(x) < _logic.OverHeight).OrderBy(Height).FirstOrDefault(-1);

    /// <summary>Whether the piles that a move leaves alone would survive the new line it may bring.</summary>
    public bool IfOtherColumnsSizeOk(Vector2Int fromPosition, Vector2Int toPosition) =>
        Columns.All(x => x == fromPosition.X || x == toPosition.X || HasRoomForLine(Height(x)));

    private static Vector2Int Covering(Vector2Int position) => position with { Y = position.Y + 1 };

    private bool HasRoomForLine(int height) => height + 1 < _logic.OverHeight;

    private int Height(int x) => GetColumn<CardBehaviour>(x).Count;

    private T? Find<T>(ushort cellId)
        where T : CellBehaviour => storage.IsExist(cellId) ? storage.GetCellBehaviour(cellId) as T : null;

    /// <summary>Row by row towards the bases, each from the left, so that hints relieve the longest piles first.</summary>
    private IEnumerable<CardBehaviour> CardsFromFreeEnds() => GetMap<CardBehaviour>().OfType<CardBehaviour>()
        .OrderByDescending(card => card.Transform.LogicPosition.Y).ThenBy(card => card.Transform.LogicPosition.X);
}
