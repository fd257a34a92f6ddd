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
        var text = Merged(imported, currentText, file);
        var same = JToken.DeepEquals(
            ConfigFolder.ToJson(ConfigFolder.LoadGame(currentText, file)),
            ConfigFolder.ToJson(ConfigFolder.LoadGame(text, "the import")));
        return same ? null : text;
    }

    /// <summary>
    /// The import with what no sheet carries taken from the file, which is what the game will load and so what is checked
    /// against its bounds: the presets are kept by a round's place in the campaign, so a round moved to another row meets
    /// the preset of the round that stood there, whose cards may give its goal before a merge.
    /// </summary>
    /// <param name="file">The game.json that the import goes into.</param>
    public static string Merged(string imported, string file) => Merged(imported, ConfigFolder.Read(file), file);

    private static string Merged(string imported, string currentText, string file)
    {
        var current = ParseData(currentText, file);
        var merged = ParseData(imported, "the import");
        foreach (var (path, _) in Unimportable.GameMembers)
        {
            merged.SelectTokens(path).Select(token => token.Parent).OfType<JProperty>().ToList()
                .ForEach(member => member.Remove());
            foreach (var kept in current.SelectTokens(path).Select(token => token.Parent).OfType<JProperty>())
            {
                if (merged.Root.SelectToken(kept.Parent!.Path) is JObject owner)
                {
                    owner[kept.Name] = kept.Value.DeepClone();
                }
                else
                {
                    Log.Warning(
                        $"importer :: the import has no {kept.Parent.Path} to keep {kept.Path} of {file} in, so it is left out");
                }
            }
        }

        return merged.Root.ToString(Formatting.Indented);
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
