using Qel.Client;

namespace Dak.Mardel.Round.Logic;

/// <summary>Carries a card and all stacked after it to the pile in column <c>Position.X</c>, whatever comes of it.</summary>
public class ControlMoveEvent(ushort cellId, Vector2Int position) : Event
{
    public readonly ushort CellId = cellId;
    public readonly Vector2Int Position = position;
}

/// <summary>Applies a booster that has been paid for. The last chance needs no position.</summary>
public class ControlBoosterEvent(BoosterType booster, Vector2Int position = default) : Event
{
    public readonly BoosterType Booster = booster;
    public readonly Vector2Int Position = position;
}

/// <summary>Empties the field; <see cref="Force"/> changes only how the cards are shown to go.</summary>
public class ControlClearEvent(bool force) : Event
{
    public readonly bool Force = force;
}

/// <summary>Pushes in a line of given grades, one for each column; 0 is no card.</summary>
public class ControlSpawnEvent(byte[] grades) : Event
{
    public readonly byte[] Grades = grades;
}

/// <summary>Asks for a line of random cards; see <see cref="IntentSpawnLineComponent"/> for the mask and the line.</summary>
public class ControlSpawnLineEvent(bool[]? mask, int line) : Event
{
    public readonly bool[]? Mask = mask;
    public readonly int Line = line;
}
