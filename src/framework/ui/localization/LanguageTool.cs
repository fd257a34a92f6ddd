/*
 * Splits the system culture's name at its hyphens and picks a language from the leading parts,
 * with English for names that match nothing and for exceptions, which are logged.
 */
using System.Globalization;

namespace Qel.Toolbox.Client;

/// <summary>Chooses the interface language for a player who has not chosen one.</summary>
public static class LanguageTool
{
    /// <summary>
    /// Compared only with the second part of a culture name, and case-sensitively.
    /// </summary>
    private static readonly string[] TraditionalChinese = ["Hant", "TW", "HK", "MO"];

    /// <summary>The system's language, or English where the interface has nothing closer.</summary>
    public static LanguageType Locale
    {
        get
        {
            try
            {
                return FromCulture(Application.SystemLanguage);
            }
            catch (Exception exception)
            {
                Log.Error($"language tool :: exception {exception}");
                return LanguageType.English;
            }
        }
    }

    /// <summary>
    /// The case with a variant must come before the plain "zh" case, which would also match it.
    /// "zh-Hant-TW" has "Hant" as its second part and gives English; "zh-Hans-CN" and a bare "zh"
    /// give Chinese.
    /// </summary>
    private static LanguageType FromCulture(CultureInfo culture) => culture.Name.Split('-') switch
    {
        ["ru" or "be", ..] => LanguageType.Russian,
        ["pl", ..] => LanguageType.Polish,
        ["de", ..] => LanguageType.German,
        ["fr", ..] => LanguageType.French,
        ["es", ..] => LanguageType.Spanish,
        ["it", ..] => LanguageType.Italian,
        ["lt", ..] => LanguageType.Lithuanian,
        ["uk", ..] => LanguageType.Ukrainian,
        ["pt", ..] => LanguageType.Portuguese,
        ["cs", ..] => LanguageType.Czech,
        ["el", ..] => LanguageType.Greek,
        ["zh", var variant, ..] when TraditionalChinese.Contains(variant) => LanguageType.English,
        ["zh", ..] => LanguageType.Chinese,
        _ => LanguageType.English,
    };
}
