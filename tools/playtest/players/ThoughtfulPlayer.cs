namespace Playtest;

/// <summary>
/// Wants a tidy field: few cards, low piles, small cards on big ones. Like a person, it thinks only about the moves that look
/// best at first sight, and follows each one merge further. It knows nothing of cards yet to be dealt.
/// </summary>
/// <param name="candidates">The number of moves it thinks about; with 1 it does not look ahead at all.</param>
public sealed class ThoughtfulPlayer(int candidates = 3) : IPlayer
{
    private const int CardCost = 10;
    private const int BuriedCardCost = 4;
    private const int FullPileCost = 12;
    private const int LostCost = 10_000;

    public PileMove? Choose(byte[][] piles)
    {
        var promising = new Outlook(piles).Options().OrderBy(option => Cost(option.Result)).Take(candidates).ToList();
        return promising is [] ? null : promising.MinBy(option => CostAfterBestMerge(option.Result)).Move;
    }

    private static int CostAfterBestMerge(Outlook field) => field.IsOver
        ? Cost(field)
        : field.Options(mergesOnly: true).Select(option => Cost(option.Result)).Append(Cost(field)).Min();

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
