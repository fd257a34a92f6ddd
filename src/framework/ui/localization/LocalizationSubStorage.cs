namespace Qel.Toolbox;

/// <summary>One language file: its texts by their bracketed keys.</summary>
[TypeBinder("localization_storage")]
public sealed class LocalizationSubStorage : SyncSingleConfigStorage<Dictionary<string, string>>;
