namespace Qel.Toolbox;

/// <summary>The text tables of all loaded languages. English stands in for one that is missing.</summary>
public sealed class LocalizationStorage : UnionConfigStorage<LanguageType, Dictionary<string, string>>
{
    /// <summary>A file is named by its language's description, as in "language/de.json".</summary>
    public static LanguageType GetLanguageType(ConfigDetails details) =>
        Enum.GetValues<LanguageType>()
            .FirstOrDefault(language => language.GetDescription() == details.Name, LanguageType.English);

    public override void AddConfigSubStorage(ConfigDetails details, IConfigProvider? configProvider)
    {
        // A load that failed half-way registers its remaining files without a storage.
        if (configProvider is LocalizationSubStorage storage)
        {
            AddConfigSubStorage(GetLanguageType(details), storage);
        }
    }

    public override Dictionary<string, string>? GetConfig(LanguageType language)
    {
        if (base.GetConfig(language) is { } table)
        {
            return table;
        }

        Log.Error($"no config for language = {language}");
        var english = base.GetConfig(LanguageType.English);
        Log.Assert(english is not null, "no default language config");
        return english;
    }
}
