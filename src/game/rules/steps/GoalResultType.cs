namespace Dak.Mardel;

/// <summary>How a round's goal was met. The rules report only <see cref="GoalCard"/>.</summary>
public enum GoalResultType
{
    GoalCard = 0,
    LastCard = 1,
}
