namespace Qel.Toolbox;

/// <summary>One language file: its texts by their bracketed keys.</summary>
[TypeBinder("localization_storage")]
public sealed class LocalizationSubStorage : SyncSingleConfigStorage<Dictionary<string, string>>, ICheckedStorage
{
    // Labels take an empty table for one that has yet to load, and would stay blank for good.
    public string? FindFlaw() =>
        GetConfig() is { Count: > 0 } texts && texts.Values.All(text => text is not null) ? null : "texts are missing";
}
