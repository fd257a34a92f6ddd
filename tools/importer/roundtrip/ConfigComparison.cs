using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Importer;

/// <summary>
/// Compares configuration files as the game sees them, member by member: the order of an object's members and the file's
/// layout do not count, a member left out counts as its default, and <see cref="Unimportable"/> members are not compared.
/// </summary>
internal static class ConfigComparison
{
    /// <summary>Compares game.json and each language file of a folder with what an import gives for it.</summary>
    /// <param name="game">The imported game configuration, or null where the import failed.</param>
    /// <param name="texts">The imported language file of a code, or null where the import failed.</param>
    public static List<string> OfFolder(ConfigFolder shipped, Func<string?> game, Func<string, string?> texts)
    {
        var differences = Of(ConfigFolder.GameFile, ConfigFolder.Read(shipped.GamePath), game(), OfGame);
        foreach (var code in shipped.Codes)
        {
            var name = $"{ConfigFolder.LanguageFolder}/{code}.json";
            differences.AddRange(Of(name, ConfigFolder.Read(shipped.LanguagePath(code)), texts(code), OfTexts));
        }

        return differences;
    }

    /// <returns>One line for each member that differs, with its path.</returns>
    public static IEnumerable<string> OfGame(string shipped, string imported, string name) => Named(name, Differences(
        Unimportable.Without(ConfigFolder.ToJson(ConfigFolder.LoadGame(shipped, name))),
        Unimportable.Without(ConfigFolder.ToJson(ConfigFolder.LoadGame(imported, name))),
        "data"));

    public static IEnumerable<string> OfTexts(string shipped, string imported, string name) => Named(name, Differences(
        JObject.FromObject(ConfigFolder.LoadTexts(shipped, name)),
        JObject.FromObject(ConfigFolder.LoadTexts(imported, name)),
        "data"));

    private static List<string> Of(
        string name, string shipped, string? imported, Func<string, string, string, IEnumerable<string>> compare) =>
        imported is null ? [$"{name}: the import wrote nothing"] : [.. compare(shipped, imported, name)];

    private static IEnumerable<string> Named(string name, IEnumerable<string> differences) =>
        differences.Select(difference => $"{name}: {difference}");

    private static IEnumerable<string> Differences(JToken shipped, JToken imported, string path) => (shipped, imported) switch
    {
        (JObject one, JObject other) => one.Properties().SelectMany(member => other.Property(member.Name) is { } twin
                ? Differences(member.Value, twin.Value, $"{path}.{member.Name}")
                : [$"{path}.{member.Name} is not in the import"])
            .Concat(other.Properties().Where(member => one.Property(member.Name) is null)
                .Select(member => $"{path}.{member.Name} is only in the import")),
        (JArray one, JArray other) when one.Count == other.Count =>
            one.Zip(other).SelectMany((pair, index) => Differences(pair.First, pair.Second, $"{path}[{index}]")),
        (JArray one, JArray other) => [$"{path}: {one.Count} items shipped, {other.Count} imported"],
        _ when JToken.DeepEquals(shipped, imported) => [],
        _ => [$"{path} is {Text(shipped)} shipped, {Text(imported)} imported"],
    };

    private static string Text(JToken value) => value.ToString(Formatting.None);
}
