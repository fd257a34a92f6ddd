using Qel.Engine;
using Qel.Toolbox;

namespace Dak.Mardel;

/// <summary>
/// The keys that the game asks its language files for: those of the built-in English file, which English, the language that
/// every other falls back on for a file it lacks, holds whole. A test holds them to the keys that the code names, both ways, so
/// that the list gains a key as soon as a window asks for it and loses one as soon as none does. A key asked for and missing
/// is shown as itself, brackets and all: a designer who renamed window_settings_privacy in every language got a file that the
/// game took, and the settings showed [ui_window_settings_privacy] on its button.
/// </summary>
public static class AskedKeys
{
    /// <summary>The group of the keys that the system shows as reminders, outside the game's windows.</summary>
    public const string ReminderGroup = "notification";

    private static readonly Lazy<IReadOnlyDictionary<string, string>> English = new(Load);

    public static IReadOnlySet<string> All => field ??= English.Value.Keys.ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// The built-in English text of a key that the game asks for, whose placeholders are those that the code fills in, or
    /// null for a key that it does not ask for.
    /// </summary>
    public static string? EnglishOf(string key) => English.Value.GetValueOrDefault(key);

    /// <summary>What the keys start with, as ui of [ui_play]: the titles of the sheets that hold them.</summary>
    public static IReadOnlySet<string> Groups => field ??= All.Select(GroupOf).OfType<string>().ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Whether the game shows the key on one of its own windows. A reminder is shown by the system, hours after the player
    /// has left, and only to one who allowed reminders, so a file without its text is still one that shows every window whole.
    /// </summary>
    public static bool OnWindow(string key) => GroupOf(key) != ReminderGroup;

    public static string? GroupOf(string key) =>
        key.StartsWith('[') && key.IndexOf('_') is > 1 and var underscore ? key[1..underscore] : null;

    /// <summary>
    /// Names the keys that the game shows on its windows without a text in the table, or a group of them whose texts are all
    /// empty, as a language's column left empty in a sheet gives them, which leaves every label of theirs blank; null for none.
    /// </summary>
    public static string? FindMissing(IReadOnlyDictionary<string, string> texts)
    {
        var missing = All.Where(key => OnWindow(key) && !texts.ContainsKey(key)).Order(StringComparer.Ordinal).ToList();
        var blank = All.Where(OnWindow).GroupBy(GroupOf).Where(group => group.All(key => texts.GetValueOrDefault(key) is ""))
            .Select(group => group.Key).Order(StringComparer.Ordinal).FirstOrDefault();
        return missing switch
        {
            [] when blank is not null => $"every text of the group {blank} is empty, so its labels would all be blank",
            [] => null,
            [var key] => $"it has no text for {key}, which the game shows on a window",
            [var key, ..] => $"it has no text for {key} and {missing.Count - 1} more keys that the game shows on its windows",
        };
    }

    private static Dictionary<string, string> Load()
    {
        var storage = new LocalizationSubStorage();
        storage.Initialize(Resources.LoadText(ConfigDetailsGenerator.BuiltInPath(Config.LanguageFile("en"))) ?? "", version: 0);
        return new(storage.GetConfig() ?? [], StringComparer.Ordinal);
    }
}
