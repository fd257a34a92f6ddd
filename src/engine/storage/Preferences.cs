namespace Qel.Engine;

/// <summary>
/// The key-value store of strings and integers in the <see cref="DataFolder"/>. Changes stay in memory until <see cref="Save"/>.
/// A key that is absent reads as the fallback. One that holds a value of the wrong kind is damaged, not absent: the start's
/// decision, given <see cref="JudgeValues"/>, puts in its place the newest earlier copy's value of the right kind, and keeps
/// the file it came from aside for rescue. A lookup only reads: one that still meets damage answers from the earlier copies
/// or with the fallback, and changes nothing. Main thread only.
/// </summary>
public static class Preferences
{
    private const int FinalRetries = 3;
    private const int FinalRetryPauseMs = 100;

    private static Dictionary<string, object>? _values;
    private static PreferencesFile? _file;
    private static PreferencesWriter? _writer;
    private static bool _isChanged;

    static Preferences() => StaticState.OnReset(Forget);

    private static Func<IReadOnlyDictionary<string, object>, long?>? _rank;
    private static Func<string, object, bool>? _isOfKind;
    private static Func<IReadOnlyDictionary<string, object>, string?>? _owner;

    private static Dictionary<string, object> Values => _values ??= Load();

    /// <summary>
    /// Lets the owner of the stored values decide which copy of the file to use, before the first lookup: the copy with the
    /// highest rank is used, and a copy that reads but is given none is damage, set aside before anything is written. The
    /// rank is a number that the owner keeps in the values and raises at every save; null when the copy holds nothing usable.
    /// Without a ranking, the first copy that reads is used.
    /// </summary>
    public static void RankCopies(Func<IReadOnlyDictionary<string, object>, long?> rank) => _rank = rank;

    /// <summary>
    /// Lets the owners of the stored values tell a value of the wrong kind for its key, before the first lookup. The start's
    /// decision then takes each such value from the newest other copy that holds it of its kind, or drops it, and keeps the
    /// file it was in aside before anything is written. Without a judge every value is taken as it is.
    /// </summary>
    public static void JudgeValues(Func<string, object, bool> isOfKind) => _isOfKind = isOfKind;

    /// <summary>
    /// Lets the owner of the stored values tell whose a copy is, such as the installation that made it, before the first
    /// lookup; null for a copy that does not say. A previous copy that the ranking accepts and that is another's than the copy
    /// used is kept aside before anything is written, as the second write would replace it. Without it no copy is told apart.
    /// </summary>
    public static void TellOwners(Func<IReadOnlyDictionary<string, object>, string?> owner) => _owner = owner;

    /// <summary>
    /// Whether a copy found at this start holds the key, or cannot be read and so may have held it: the trace of a value
    /// stored once, even when none of it reads now. What this run has set is no trace.
    /// </summary>
    public static bool MayHaveHeld(string key)
    {
        _ = Values;
        return _file?.MayHaveHeld(key) == true;
    }

    /// <summary>
    /// Tells the store that its owner uses values read from elsewhere, such as a backup, in place of those of the copy chosen
    /// at the start: that copy is kept aside as "*.damaged-N" before anything is written, so that the writes to come, which
    /// replace the main file and then the previous copy, lose nothing that it held.
    /// </summary>
    public static void KeepAside()
    {
        _ = Values;
        _file?.KeepSource();
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>
    /// The last write failed, and the changes wait for the next <see cref="Save"/>; false again once one has succeeded.
    /// </summary>
    public static bool IsFailing => _writer?.IsFailing == true;

    public static string GetString(string key, string fallback = "") =>
        Find(key, value => value is string, out _) as string ?? fallback;

    public static int GetInt(string key, int fallback = 0) => Find(key, value => value is int, out _) as int? ?? fallback;

    /// <summary>
    /// For a value that only its owner can judge, such as an encrypted record: the text under the key when
    /// <paramref name="reads"/> accepts it, else the newest earlier copy's that it accepts, else null.
    /// </summary>
    public static StoredText GetString(string key, Func<string, bool> reads)
    {
        var text = Find(key, value => value is string stored && reads(stored), out var isDamaged) as string;
        return new StoredText(text, isDamaged || _file?.IsFromEarlierCopy == true || _file?.IsRepaired(key) == true);
    }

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

    /// <summary>
    /// Saves, and returns once the file is written: before the process ends. Nothing would try a failed write again after
    /// this, and the notice that says so goes with the window, so it is tried again a few times, a moment apart: a failure of
    /// one call would otherwise cost the moves since the last save unseen. One that lasts, as a full disk, keeps the process
    /// for 0.3 s more.
    /// </summary>
    public static void Flush()
    {
        Save();
        _writer?.Wait();
        for (var retry = 0; retry < FinalRetries && IsFailing; retry++)
        {
            Thread.Sleep(FinalRetryPauseMs);
            Save();
            _writer?.Wait();
        }
    }

    internal static void Forget()
    {
        _writer?.Wait();
        _values = null;
        (_file, _writer, _rank, _isOfKind, _owner) = (null, null, null, null, null);
        _isChanged = false;
    }

    /// <summary>
    /// The file went while the game ran, with the folder or alone: every value is written again at once, rather than with the
    /// next change, which may not come before the close, or before a crash or a power cut.
    /// </summary>
    private static void WriteAgain()
    {
        _isChanged = true;
        Save();
    }

    /// <summary>The value under the key if it reads, else the newest earlier copy's that does; nothing is changed.</summary>
    private static object? Find(string key, Func<object, bool> reads, out bool isDamaged)
    {
        isDamaged = Values.TryGetValue(key, out var value) && !reads(value);
        if (!isDamaged)
        {
            return value;
        }

        EngineConsole.Error($"preferences :: {key} is damaged");
        return _file?.FindInCopies(key, reads);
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
        _file = DataFolder.IsOpen ? new PreferencesFile(DataFolder.Path, _rank, _isOfKind, _owner, WriteAgain) : null;
        _writer = _file is null ? null : new PreferencesWriter(_file.Write);
        return _file?.Read(out _isChanged) ?? [];
    }
}
