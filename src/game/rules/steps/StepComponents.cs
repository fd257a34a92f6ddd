namespace Dak.Mardel.Round.Logic;

/// <summary>Marks the record of one change, which is published and deleted at the end of its frame.</summary>
public readonly record struct StepComponent(StepType Type);

/// <summary>On a step, the phase in which it is shown; as a single component, the current phase.</summary>
public record struct IterationComponent(int Iteration);

/// <summary>A step about one cell. The step also holds copies of the cell's position, card and bonus.</summary>
public readonly record struct StepCellComponent(ushort CellId);

/// <summary>How the cell of a <see cref="StepType.CellDestroyed"/> step went.</summary>
public readonly record struct CellDestroyTypeComponent(BoosterDestroyType Type);

/// <summary>A booster's effect at the place it was aimed at.</summary>
public readonly record struct StepBoosterComponent(BoosterType Booster, Vector2Int Position);

/// <summary>The goal was reached by this cell.</summary>
public readonly record struct StepGoadResultComponent(GoalResultType ResultType, ushort CellId);

/// <summary>A pile has become too high.</summary>
public struct StepRoundOverComponent;

/// <summary>No two cards are equal, so a line follows.</summary>
public struct StepNoTurnComponent;

/// <summary>A top-grade pair has vanished.</summary>
public struct StepCardMaxGrade;
