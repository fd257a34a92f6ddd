using Qel.Client;

namespace Dak.Mardel.Round.Logic;

/// <summary>Carries a card and all stacked after it to the pile in column <c>Position.X</c>, whatever comes of it.</summary>
public sealed class ControlMoveEvent(ushort cellId, Vector2Int position) : Event
{
    public ushort CellId { get; } = cellId;

    public Vector2Int Position { get; } = position;
}

/// <summary>Applies a booster that has been paid for. The last chance needs no position.</summary>
public sealed class ControlBoosterEvent(BoosterType booster, Vector2Int position = default) : Event
{
    public BoosterType Booster { get; } = booster;

    public Vector2Int Position { get; } = position;
}

/// <summary>Empties the field; <see cref="Force"/> changes only how the cards are shown to go.</summary>
public sealed class ControlClearEvent(bool force) : Event
{
    public bool Force { get; } = force;
}

/// <summary>Pushes in a line of given grades, one for each column; 0 is no card.</summary>
public sealed class ControlSpawnEvent(byte[] grades) : Event
{
    public byte[] Grades { get; } = grades;
}

/// <summary>Asks for a line of random cards; see <see cref="IntentSpawnLineComponent"/> for the mask and the line.</summary>
public sealed class ControlSpawnLineEvent(bool[]? mask, int line) : Event
{
    public bool[]? Mask { get; } = mask;

    public int Line { get; } = line;
}
