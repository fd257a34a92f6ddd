namespace Qel.Toolbox;

/// <summary>One language file: its texts by their bracketed keys.</summary>
public sealed class LocalizationSubStorage : SyncSingleConfigStorage<Dictionary<string, string>>;
