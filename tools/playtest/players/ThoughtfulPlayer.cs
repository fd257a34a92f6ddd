namespace Playtest;

/// <summary>
/// Tries each move and the merges it opens up, and picks the one that leaves the tidiest field: few cards, low piles,
/// small cards on big ones. It knows nothing of cards yet to be dealt.
/// </summary>
/// <param name="lookAhead">Moves considered in a row, the one to be made included.</param>
public sealed class ThoughtfulPlayer(int lookAhead = 2) : IPlayer
{
    private const int CardCost = 10;
    private const int BuriedCardCost = 4;
    private const int FullPileCost = 12;
    private const int LostCost = 10_000;

    public PileMove? Choose(byte[][] piles) => new Outlook(piles).Options()
        .OrderBy(option => BestCost(option.Result, lookAhead - 1))
        .ThenBy(option => Cost(option.Result))
        .Select(option => (PileMove?)option.Move)
        .FirstOrDefault();

    private static int BestCost(Outlook field, int movesLeft) => movesLeft == 0 || field.IsOver
        ? Cost(field)
        : field.Options(mergesOnly: true).Select(option => BestCost(option.Result, movesLeft - 1)).Append(Cost(field)).Min();

    private static int Cost(Outlook field)
    {
        var cost = field.IsOver ? LostCost : 0;
        foreach (var pile in field.Piles)
        {
            var height = pile.Length + field.UnseenLines;
            cost += (height * CardCost) + (height == Outlook.OverHeight - 1 ? FullPileCost : 0);
            for (var row = 1; row < pile.Length; row++)
            {
                cost += pile[row] > pile[row - 1] ? BuriedCardCost : 0;
            }
        }

        return cost;
    }
}
