namespace Qel.Engine;

/// <summary>
/// The key-value store of strings and integers in the <see cref="DataFolder"/>. Changes stay in memory until <see cref="Save"/>.
/// A key that is absent, or holds the other type, reads as the fallback. Main thread only.
/// </summary>
public static class Preferences
{
    private static Dictionary<string, object>? _values;
    private static PreferencesFile? _file;
    private static PreferencesWriter? _writer;
    private static bool _isChanged;

    static Preferences() => StaticState.OnReset(Forget);

    private static Dictionary<string, object> Values => _values ??= Load();

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key) as string ?? fallback;

    public static int GetInt(string key, int fallback = 0) => Values.GetValueOrDefault(key) as int? ?? fallback;

    public static void SetString(string key, string value) => Set(key, value);

    public static void SetInt(string key, int value) => Set(key, value);

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            _isChanged = true;
        }
    }

    /// <summary>
    /// Set by a host whose frames must not wait for the disk: a save then returns at once, and the file is written on another
    /// thread. Off, a save is on disk, or has failed, when it returns.
    /// </summary>
    public static bool WritesInBackground { get; set; }

    /// <summary>
    /// Writes the changes to disk, if there are any. A failure is logged, and the next call tries again. Of a run of failures,
    /// as on a full disk, only the first is logged, so that the log keeps room for what else goes wrong.
    /// </summary>
    public static void Save()
    {
        if (_writer is null || (!_isChanged && !_writer.IsFailing))
        {
            return;
        }

        _isChanged = false;
        _writer.Write(PreferencesFile.Serialise(Values), WritesInBackground);
    }

    /// <summary>Saves, and returns once the file is written: before the process ends.</summary>
    public static void Flush()
    {
        Save();
        _writer?.Wait();
    }

    /// <summary>
    /// For a caller that found its value garbled: the copy before the last flush may hold a good one, so the next flush sets that
    /// copy aside instead of replacing it.
    /// </summary>
    public static void KeepPreviousCopy() => _file?.KeepPreviousCopy();

    internal static void Forget()
    {
        _writer?.Wait();
        _values = null;
        (_file, _writer) = (null, null);
        _isChanged = false;
    }

    private static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!value.Equals(Values.GetValueOrDefault(key)))
        {
            Values[key] = value;
            _isChanged = true;
        }
    }

    private static Dictionary<string, object> Load()
    {
        _file = DataFolder.IsOpen ? new PreferencesFile(DataFolder.Path) : null;
        _writer = _file is null ? null : new PreferencesWriter(_file);
        return _file?.Read(out _isChanged) ?? [];
    }
}
