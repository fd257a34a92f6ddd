using Newtonsoft.Json.Linq;

namespace Importer;

/// <summary>
/// The members of game.json that no sheet layout carries. An import leaves them at their built-in defaults, so they are
/// kept out of the generated sheets and out of the comparison with the shipped file.
/// </summary>
internal static class Unimportable
{
    /// <summary>Paths below "data", as JSONPath, with the reason.</summary>
    public static IReadOnlyList<(string Path, string Reason)> GameMembers { get; } =
    [
        ("debug", "the root record's own values have no sheet"),
        ("company.rounds[*].spawn_preset",
            "no cell parser reads a byte array: a cell [BgUEAw==] gives an empty list, with a warning"),
    ];

    public static string Paths => string.Join(", ", GameMembers.Select(member => member.Path));

    public static string Summary => "Not imported, so left at their defaults: "
        + string.Join("; ", GameMembers.Select(member => $"{member.Path} ({member.Reason})")) + ".";

    /// <summary>Whether a member, named by its path with or without [*] for the items of a list, is one of those.</summary>
    public static bool IsLeftOut(string path) =>
        GameMembers.Any(member => member.Path.Replace("[*]", "") == path.Replace("[*]", ""));

    /// <summary>Removes those members from the "data" of a game configuration.</summary>
    public static JObject Without(JObject data)
    {
        var copy = (JObject)data.DeepClone();
        foreach (var token in GameMembers.SelectMany(member => copy.SelectTokens(member.Path)).ToList())
        {
            token.Parent!.Remove();
        }

        return copy;
    }
}
