using System.IO;
using Dak.Mardel;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Qel.Toolbox;
using Qel.Toolbox.Client;

namespace Importer;

/// <summary>A folder laid out as the game's configuration: game.json, and language/CODE.json for each language.</summary>
internal sealed class ConfigFolder(string path)
{
    public const string GameFile = "game.json";
    public const string LanguageFolder = "language";

    public string GamePath => Path.Combine(path, GameFile);

    /// <summary>The languages whose files are there, in ordinal order of their codes.</summary>
    public IReadOnlyList<string> Codes => Directory.Exists(Path.Combine(path, LanguageFolder))
        ? [.. Directory.EnumerateFiles(Path.Combine(path, LanguageFolder), "*.json").Select(Path.GetFileNameWithoutExtension)
            .OfType<string>().Order(StringComparer.Ordinal)]
        : [];

    public string LanguagePath(string code) => Path.Combine(path, LanguageFolder, code + ".json");

    /// <summary>The game configuration as the game loads it, defaults included.</summary>
    public static GameConfig LoadGame(string text, string name) => Load(new GameConfigStorage(), text, name);

    /// <summary>The texts as the game loads them.</summary>
    public static Dictionary<string, string> LoadTexts(string text, string name) =>
        Load(new LocalizationSubStorage(), text, name);

    /// <summary>The texts in the order of the file.</summary>
    public static IReadOnlyDictionary<string, string> OrderedTexts(string text, string name)
    {
        var settings = new JsonSerializerSettings { DateParseHandling = DateParseHandling.None };
        return JsonConvert.DeserializeObject<LocalizationUpdater.ConfigModel>(text, settings)?.Data
            ?? throw new ImportException($"{name} holds no texts");
    }

    public static JObject ToJson(object config) => JObject.Parse(JsonConvert.SerializeObject(config, JsonConverters.Settings));

    public static string Read(string file)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception failure) when (AtomicFile.IsFileError(failure))
        {
            throw new ImportException($"cannot read {file}: {failure.Message}");
        }
    }

    private static T Load<T>(SyncSingleConfigStorage<T> storage, string text, string name)
    {
        storage.Initialize(text, version: 1);
        return storage.GetConfig() ?? throw new ImportException($"{name} cannot be read as the game reads it");
    }
}
