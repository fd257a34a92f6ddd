namespace Playtest;

/// <summary>Carries the card at <paramref name="From"/> (column, row), with all stacked after it, onto another pile.</summary>
public readonly record struct PileMove(Vector2Int From, int ToColumn);
