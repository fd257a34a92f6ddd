namespace Dak.Mardel.Round.Logic;

/// <summary>The kinds of change the rules publish; each has a call of its own on <see cref="IStepSink"/>.</summary>
public enum StepType
{
    Undefined = 0,
    Booster = 1,
    ScoreIncrement = 2,
    ComboMerged = 3,
    CardBonus = 4,
    CardCreated = 5,
    CardUpgraded = 6,
    CellMoved = 7,
    CellDestroyed = 8,
    RoundOver = 9,
    RoundFinished = 10,
    NoTurn = 11,
    CardMaxGrade = 12,
}
