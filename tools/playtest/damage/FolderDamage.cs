using System.IO;
using Dak.Mardel;
using Newtonsoft.Json.Linq;

namespace Playtest;

/// <summary>One way in which a player's machine can damage the stored preferences while the game is off.</summary>
/// <param name="IsTold">Whether the player hears of it: true for every damage that costs the stored profile.</param>
public sealed record FolderDamage(string Name, Action<string> Apply, bool IsTold = true)
{
    private const string MainFile = "preferences.json";

    /// <summary>Each damage that a game whose two copies of the preferences agree recovers from without losing anything.</summary>
    public static readonly IReadOnlyList<FolderDamage> All =
    [
        Profile("a number in place of the profile", _ => 12345),
        Profile("a garbled profile", stored => stored.Remove(40, 4)),
        Profile("plain JSON with gold as a word", _ => """{"user":{"gold":"lots"}}"""),
        Profile("plain JSON with an unknown booster", _ => """{"inventory":{"boosters":{"Wings":1}}}"""),
        Profile("plain JSON with 1e12 gold", _ => """{"user":{"gold":1e12}}"""),
        Profile("a profile of 30 MB", _ => new string('A', 30 << 20)),
        Member("a text for the privacy answer", PrivacyPolicyCheck.PreferenceKey, _ => "yes") with { IsTold = false },
        new("the main file cut in half", folder =>
        {
            var path = Path.Combine(folder, MainFile);
            File.WriteAllBytes(path, File.ReadAllBytes(path)[..(int)(new FileInfo(path).Length / 2)]);
        }),
    ];

    private static FolderDamage Profile(string name, Func<string, JToken> damage) =>
        Member(name, ProfileModule.PreferenceKey, stored => damage((string)stored!));

    private static FolderDamage Member(string name, string key, Func<JToken?, JToken> damage) => new(name, folder =>
    {
        var path = Path.Combine(folder, MainFile);
        var preferences = JObject.Parse(File.ReadAllText(path));
        preferences[key] = damage(preferences[key]);
        File.WriteAllText(path, preferences.ToString());
    });
}
