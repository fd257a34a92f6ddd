using System.Globalization;
using Qel.Toolbox.Client;

namespace Dak.Mardel;

/// <summary>Compact numbers for cards and flying scores. They read the same in every language.</summary>
public static class LocalizationExtension
{
    /// <summary>Plain digits up to 9999, then whole thousands ("15K"), then whole millions ("1M").</summary>
    public static string ConvertScore(this LocalizationModule? localizationModule, int score) => score switch
    {
        < 10_000 => score.ToString(CultureInfo.InvariantCulture),
        < 1_000_000 => $"{score / 1_000}K",
        _ => $"{score / 1_000_000}M",
    };

    public static string ConvertGrade(this LocalizationModule? localizationModule, byte grade) =>
        localizationModule.ConvertScore(GradeToScore.Convert(grade));
}
