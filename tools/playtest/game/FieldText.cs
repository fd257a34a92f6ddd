using System.Globalization;
using Dak.Mardel;

namespace Playtest;

/// <summary>
/// A field in one line: "3 2 | 5* 2 | - | 4@" lists the grades of each pile from its base. A dash is an empty pile; in what is
/// read, a star after a grade puts a star on that card, and an at sign a wheel.
/// </summary>
public static class FieldText
{
    public static string Format(IEnumerable<byte[]> piles) =>
        string.Join(" | ", piles.Select(pile => pile is [] ? "-" : string.Join(' ', pile)));

    /// <summary>Writes the cards into a saved round, which holds them row by row.</summary>
    public static void Store(string field, Profile.Round round)
    {
        var piles = field.Split('|').Select(pile => pile.Split([' ', '-'], StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var rows = Enumerable.Range(0, piles.Max(pile => pile.Length))
            .Select(row => piles.Select(pile => pile.ElementAtOrDefault(row) ?? "0").ToArray())
            .ToArray();
        round.Cards = [.. rows.Select(row => row.Select(GradeOf).ToArray())];
        round.Bonuses = [.. rows.Select(row => row.Select(BonusOf).ToArray())];
    }

    private static byte GradeOf(string card) => byte.Parse(card.TrimEnd('*', '@'), CultureInfo.InvariantCulture);

    private static BonusType BonusOf(string card) => card[^1] switch
    {
        '*' => BonusType.Star,
        '@' => BonusType.RouletteInstant,
        _ => BonusType.None,
    };
}
