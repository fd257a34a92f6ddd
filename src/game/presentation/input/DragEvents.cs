using Qel.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>The finger that holds a card has moved by so many pixels.</summary>
public sealed class DragIntentEvent(ushort cellId, Vector2 screenDelta) : Event
{
    public ushort CellId => cellId;

    public Vector2 ScreenDelta => screenDelta;
}

/// <summary>The finger has let go of a card.</summary>
public sealed class ReleaseIntentEvent(ushort cellId) : Event
{
    public ushort CellId => cellId;
}

/// <summary>A gesture on one card, widened to the stack that moves with it.</summary>
public abstract class StackEvent(List<CellBehaviour> cells) : Event
{
    public bool IsAffected(ushort cellId) => cells.Exists(cell => cell.CellId == cellId);
}

/// <summary>The stack is to follow the finger by so many pixels.</summary>
public sealed class DragCommitEvent(List<CellBehaviour> cells, Vector2 screenDelta) : StackEvent(cells)
{
    public Vector3 ScreenDelta => screenDelta.WithZ();
}

/// <summary>The stack is to glide back to its cells.</summary>
public sealed class ReleaseCommitEvent(List<CellBehaviour> cells) : StackEvent(cells);
