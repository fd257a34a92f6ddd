namespace Qel.Toolbox;

/// <summary>One language file: its texts by their bracketed keys.</summary>
[TypeBinder("localization_storage")]
public sealed class LocalizationSubStorage : SyncSingleConfigStorage<Dictionary<string, string>>, ICheckedStorage
{
    /// <summary>
    /// Names what a table lacks of the texts that the game cannot do without, or gives null. The game sets it before it loads
    /// its first language file, so that a fetched copy without a text that a window shows is refused for the copy before it
    /// rather than shown with the key in the text's place; without it, any table of texts will do.
    /// </summary>
    public static Func<IReadOnlyDictionary<string, string>, string?>? FindMissing { get; set; }

    public string? FindFlaw() => FindEmpty() ?? FindMissing?.Invoke(GetConfig()!);

    /// <summary>Names a table without a text, which is all that makes a file unusable to any game.</summary>
    // Labels take an empty table for one that has yet to load, and would stay blank for good.
    public string? FindEmpty() =>
        GetConfig() is { Count: > 0 } texts && texts.Values.All(text => text is not null) ? null : "texts are missing";
}
