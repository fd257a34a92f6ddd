using Qel.Client;

namespace Qel.Toolbox.Client;

/// <summary>
/// Keeps the interface language and translates bracketed keys. A missing key is logged and shown as it is;
/// until start-up has handed over a table, every text is empty.
/// </summary>
public sealed class LocalizationModule(ILanguageSource source) : IClientContextModule
{
    public const string PreferenceKey = "language";

    private Dictionary<string, string>? _config;

    /// <summary>The stored choice; <see cref="LanguageType.Unknown"/> before the first start.</summary>
    public static LanguageType SettingsLanguage
    {
        get => (LanguageType)Preferences.GetInt(PreferenceKey);
        set => Preferences.SetInt(PreferenceKey, (int)value);
    }

    public LanguageType Language => SettingsLanguage;

    public bool IsInitialized => _config is { Count: > 0 };

    public ValueTask Load()
    {
        if (SettingsLanguage == LanguageType.Unknown)
        {
            SettingsLanguage = LanguageTool.Locale;
        }

        Log.Assert(SettingsLanguage != LanguageType.Unknown);
        return ValueTask.CompletedTask;
    }

    /// <summary>Falls back on English when the stored language is not on offer.</summary>
    public void Validate()
    {
        if (!source.Languages.Contains(Language))
        {
            ChangeLanguage(LanguageType.English);
        }
    }

    public void ChangeLanguage(LanguageType newLang)
    {
        if (newLang == Language)
        {
            return;
        }

        SettingsLanguage = newLang;
        Preferences.Save();
        SetupConfigHandler(source.Storage.GetConfig(newLang));
        new LocalizationUpdateEvent().Launch();
    }

    public void SetupConfigHandler(Dictionary<string, string>? table) => _config = table;

    public string Translate(string key) => Translate(key, "localization component", []);

    /// <summary>Puts the arguments in place of "{0}", "{1}" and so on, one after another.</summary>
    public string Translate(string key, params string?[]? arguments) =>
        Replace(key, arguments?.Select((argument, index) => KeyValuePair.Create($"{{{index}}}", argument ?? "")));

    /// <summary>Puts each value in place of its token, one after another.</summary>
    public string Translate(string key, Dictionary<string, string>? replacement) => Replace(key, replacement);

    private string Replace(string key, IEnumerable<KeyValuePair<string, string>>? replacements) =>
        Translate(key, "localization component replacement", replacements ?? []);

    private string Translate(string key, string component, IEnumerable<KeyValuePair<string, string>> replacements)
    {
        if (_config is null)
        {
            return "";
        }

        if (_config.TryGetValue(key, out var text))
        {
            return replacements.Aggregate(text, (current, pair) => current.Replace(pair.Key, pair.Value));
        }

        Log.Error($"{component} :: no localization for key {key}");
        return key;
    }
}
