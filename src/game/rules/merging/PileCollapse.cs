namespace Dak.Mardel.Round.Logic;

/// <summary>Foretells what <see cref="MergeSystem"/> will leave of a pile, for those who judge a move before making it.</summary>
public static class PileCollapse
{
    /// <summary>
    /// Merges equal neighbours in place, the pair nearest the free end first, and returns the number of cards left.
    /// A pair of the top grade counts as one card, although the rules remove both.
    /// </summary>
    public static int Collapse(Span<byte> grades)
    {
        var count = grades.Length;
        for (var upper = count - 1; upper > 0; upper--)
        {
            if (grades[upper] == grades[upper - 1])
            {
                grades[upper - 1]++;
                grades[(upper + 1)..count].CopyTo(grades[upper..]);
                upper = --count;
            }
        }

        return count;
    }
}
