using System.Globalization;

namespace Dak.Mardel.Round.UI;

/// <summary>Scores as the interface writes them. They read the same in every language.</summary>
public static class ScoreFormatExtension
{
    /// <summary>Plain digits up to 9999, then "12.05K", then "1.23M". It cuts off and never rounds up.</summary>
    public static string ConvertScore(this int score) => score switch
    {
        < 10_000 => score.ToString(CultureInfo.InvariantCulture),
        < 1_000_000 => $"{score / 1_000}.{score % 1_000 / 10:D2}K",
        _ => $"{score / 1_000_000}.{score % 1_000_000 / 10_000:D2}M",
    };
}
