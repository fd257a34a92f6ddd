using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Importer;

/// <summary>
/// Brings an import into the game's own game.json: what no sheet carries (<see cref="Unimportable"/>) is taken from that file,
/// and a file that the import would not change, as the game loads it, is left as it stands.
/// </summary>
internal static class GameFile
{
    /// <param name="imported">The import, as the game layout writes it.</param>
    /// <param name="file">The game.json that the import goes into.</param>
    /// <returns>The text to write, or null where the file holds this configuration already.</returns>
    public static string? Onto(string imported, string file)
    {
        var currentText = ConfigFolder.Read(file);
        var current = ParseData(currentText, file);
        var merged = ParseData(imported, "the import");
        foreach (var (path, _) in Unimportable.GameMembers)
        {
            merged.SelectTokens(path).Select(token => token.Parent).OfType<JProperty>().ToList().ForEach(member => member.Remove());
            foreach (var kept in current.SelectTokens(path).Select(token => token.Parent).OfType<JProperty>())
            {
                if (merged.Root.SelectToken(kept.Parent!.Path) is JObject owner)
                {
                    owner[kept.Name] = kept.Value.DeepClone();
                }
                else
                {
                    Log.Warning($"importer :: the import has no {kept.Parent.Path} to keep {kept.Path} of {file} in, so it is left out");
                }
            }
        }

        var text = merged.Root.ToString(Formatting.Indented);
        var same = JToken.DeepEquals(
            ConfigFolder.ToJson(ConfigFolder.LoadGame(currentText, file)),
            ConfigFolder.ToJson(ConfigFolder.LoadGame(text, "the import")));
        return same ? null : text;
    }

    private static JObject ParseData(string text, string name)
    {
        try
        {
            return JObject.Parse(text)["data"] as JObject ?? throw new ImportException($"{name} has no \"data\" object");
        }
        catch (JsonReaderException failure)
        {
            throw new ImportException($"{name} is no JSON file: {failure.Message}");
        }
    }
}
