using System.Collections.Concurrent;
using System.Globalization;
using Qel.Toolbox.Client;

namespace Dak.Mardel.Round.UI;

/// <summary>Scores as the interface writes them, with the decimal sign of the interface's language.</summary>
public static class ScoreFormatExtension
{
    private static readonly ConcurrentDictionary<LanguageType, string> DecimalSigns = new();

    /// <summary>The sign between the whole and the hundredths in the language that the interface speaks now.</summary>
    public static string DecimalSign => DecimalSignOf(LocalizationModule.SettingsLanguage);

    /// <summary>Plain digits up to 9999, then "12.05K", then "1.23M". It cuts off and never rounds up.</summary>
    public static string ConvertScore(this int score) => score.ConvertScore(DecimalSign);

    /// <param name="decimalSign">What stands between the whole and the hundredths: "12,05K" where points part thousands.</param>
    public static string ConvertScore(this int score, string decimalSign) => score switch
    {
        < 10_000 => score.ToString(CultureInfo.InvariantCulture),
        < 1_000_000 => $"{score / 1_000}{decimalSign}{score % 1_000 / 10:D2}K",
        _ => $"{score / 1_000_000}{decimalSign}{score % 1_000_000 / 10_000:D2}M",
    };

    /// <summary>The language's own decimal sign, or the point where the system knows nothing of the language.</summary>
    public static string DecimalSignOf(LanguageType language) => DecimalSigns.GetOrAdd(language, static language =>
    {
        try
        {
            return CultureInfo.GetCultureInfo(language.GetDescription()).NumberFormat.NumberDecimalSeparator;
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture.NumberFormat.NumberDecimalSeparator;
        }
    });
}
