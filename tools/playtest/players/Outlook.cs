using Dak.Mardel.Round;
using Dak.Mardel.Round.Logic;

namespace Playtest;

/// <summary>The field as a player foresees it.</summary>
/// <param name="Piles">The grades of the known cards of each pile, from its base.</param>
/// <param name="UnseenLines">
/// Lines that will have come in under them by then: they take room, but their cards are unknown.
/// </param>
internal readonly record struct Outlook(byte[][] Piles, int UnseenLines = 0)
{
    public static readonly int OverHeight = new RoundConfig().Logic.OverHeight;

    public bool IsOver => Piles.Max(pile => pile.Length) + UnseenLines >= OverHeight;

    /// <summary>Every legal move, with the field it leads to.</summary>
    public IEnumerable<(PileMove Move, Outlook Result)> Options(bool mergesOnly = false)
    {
        for (var from = 0; from < Piles.Length; from++)
        {
            for (var row = 0; row < Piles[from].Length; row++)
            {
                for (var to = 0; to < Piles.Length; to++)
                {
                    var move = new PileMove(new Vector2Int(from, row), to);
                    if (to != from && (!mergesOnly || Merges(move)) && After(move) is { } result)
                    {
                        yield return (move, result);
                    }
                }
            }
        }
    }

    private bool Merges(PileMove move) => Piles[move.ToColumn] is [.., var last] && last == Piles[move.From.X][move.From.Y];

    /// <summary>Null when the target pile would grow too high, which the game refuses.</summary>
    private Outlook? After(PileMove move)
    {
        var source = Piles[move.From.X];
        Span<byte> joined = [.. Piles[move.ToColumn], .. source.AsSpan(move.From.Y)];
        var height = PileCollapse.Collapse(joined);
        if (height + UnseenLines >= OverHeight)
        {
            return null;
        }

        byte[][] piles = [.. Piles];
        piles[move.From.X] = source[..move.From.Y];
        piles[move.ToColumn] = joined[..height].ToArray();
        return new Outlook(piles, height < joined.Length ? UnseenLines : UnseenLines + 1);
    }
}
