using Qel.Client;
using Qel.Plenth;
using Qel.Toolbox;

namespace Dak.Mardel;

/// <summary>Knows which configuration files exist, and where each is looked for: built in, and at the gate.</summary>
public static class ConfigDetailsGenerator
{
    private const string VersionFile = "version.json";
    private const UserCategory Category = UserCategory.A;

    /// <summary>The game configuration, then every language.</summary>
    public static List<ConfigDetails> ConfigDetails =>
    [
        .. Config.Storages.Select(storage => CreateConfigDetails(storage.Value, Category, storage.Key)),
        .. Config.UnionStorages.SelectMany(union => union.Value, (union, file) => CreateConfigDetails(file, Category, union.Key)),
    ];

    /// <summary>The remote, the built-in and the persistent version table, which are all the same file.</summary>
    public static List<ConfigDetails> GetVersionDetails() =>
        [.. Enumerable.Repeat(CreateConfigDetails(VersionFile, Category, typeof(ConfigVersionStorage)), 3)];

    /// <summary>
    /// Reads every built-in file as the game loads it and checks it as a fetched copy is checked. Nothing stands in for a
    /// built-in copy, so the host refuses to start on its flaw.
    /// </summary>
    /// <returns>The first flaw, after the file's name; null when every file can be played.</returns>
    public static string? FindBuiltInFlaw() => ConfigDetails.Select(FindBuiltInFlaw).FirstOrDefault(flaw => flaw is not null);

    public static ConfigDetails GetLocalizationConfigDetails(IClientContext context)
    {
        var name = GetLanguageConfigName(context.GetLocalization().Language);
        return CreateConfigDetails(Config.LanguageFile(name), Category, typeof(LocalizationSubStorage));
    }

    public static ConfigDetails CreateConfigDetails(string file, UserCategory category, Type storageType) =>
        new(file, CreateLocalPath(GetName(file, '.'), category), CreateRemotePath(file, category), storageType);

    public static string CreateLocalPath(string? name, UserCategory category) => $"Configs/{(int)category}/{name}";

    /// <summary>The resource of a file's built-in copy, as "Configs/0/language/en" of "language/en.json".</summary>
    public static string BuiltInPath(string file) => CreateLocalPath(GetName(file, '.'), Category);

    /// <summary>Every build number has a folder of its own at the gate.</summary>
    public static string CreateRemotePath(string file, UserCategory category)
    {
        var environment = AssemblyInfo.Environment;
        var build = $"{GetStaticGate(environment)}/{environment.GetDescription()}/{AssemblyInfo.BuildNumber}";
        return $"{build}/settings/{(int)category}/{file}";
    }

    public static string GetStaticGate(Environment environment) => environment switch
    {
        Environment.Development => Config.StaticGateDevelopment,
        Environment.Beta => Config.StaticGateBeta,
        _ => throw new ArgumentOutOfRangeException(nameof(environment), environment, null),
    };

    private static string? FindBuiltInFlaw(ConfigDetails details)
    {
        var storage = (IConfigStorage)Activator.CreateInstance(details.StorageType)!;
        storage.Initialize(Resources.LoadText(details.LocalPath), version: 0);
        var flaw = storage.HasData ? (storage as ICheckedStorage)?.FindFlaw() : "it cannot be read";
        return flaw is null ? null : $"{details.RelativePath}: {flaw}";
    }

    /// <summary>What stands before the first separator; null when nothing does.</summary>
    public static string? GetName(string text, char separator) =>
        text.IndexOf(separator) is > 0 and var end ? text[..end].Trim() : null;

    /// <summary>English stands in for a language without a file.</summary>
    public static LanguageType ValidateLanguage(LanguageType language) =>
        Config.LanguageConfigs.Any(config => config.Type == language) ? language : LanguageType.English;

    public static string GetLanguageConfigName(LanguageType language) =>
        Config.LanguageConfigs.First(config => config.Type == ValidateLanguage(language)).Name;
}
