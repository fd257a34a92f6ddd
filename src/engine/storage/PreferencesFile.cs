using System.IO;
using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Qel.Engine;

/// <summary>
/// The preferences on disk: one flat JSON object, the copy it last replaced, and the copies set aside as damaged. At the
/// start every copy is read, and the one to use is chosen in one step: the highest-ranked by the owner's
/// <see cref="Preferences.RankCopies"/>, else the first that reads, in the order main file, previous copy, copies set aside
/// (the most recently set aside first). A value of the chosen copy that the owner's judge refuses takes the newest other
/// copy's value of its kind, or is dropped. Before anything is written, each copy that does not read, each that reads but
/// the ranking refuses while another is used, each whose values had to be mended, a main file that another copy outranks,
/// a previous copy that one set aside outranks, and a previous copy that is another's than the main file used, is set
/// aside. Each file read and each flush completed is logged with a checksum of the bytes, so that the log shows which
/// content a run started from and which it left behind. A write may run on another thread than the search: both take the
/// same lock, as neither is frequent. The main file, once read or written, is kept in the data folder, and written again by
/// <paramref name="writeAgain"/> whenever it is found gone.
/// </summary>
internal sealed partial class PreferencesFile(
    string folder,
    Func<IReadOnlyDictionary<string, object>, long?>? rank,
    Func<string, object, bool>? isOfKind,
    Func<IReadOnlyDictionary<string, object>, string?>? owner,
    Action writeAgain)
{
    private const string MainName = "preferences.json";

    private static readonly JsonSerializerOptions Format = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly string _path = Path.Combine(folder, MainName);
    private readonly string _previousPath = Path.Combine(folder, "preferences.previous.json");
    private readonly Lock _gate = new();
    private readonly Queue<(string Path, bool Keep)> _toSetAside = [];
    private readonly Dictionary<string, string> _checksums = [];
    private readonly HashSet<string> _repaired = [];

    // The last write could not keep what it replaced as the previous copy: no room for it, or it did not read.
    private bool _isPreviousBehind;

    // The file that the values in memory came from, for as long as it holds what they were; null once it is set aside.
    private string? _source;

    // Each copy found at the start, in the order of the search; null values for one that does not read.
    private List<(string Path, Dictionary<string, object>? Values)> _copies = [];

    /// <summary>The values came from another copy than the main file, which was damaged or missing.</summary>
    public bool IsFromEarlierCopy { get; private set; }

    /// <param name="isRecovered">The values came from another copy, so the main file needs writing again.</param>
    public Dictionary<string, object>? Read(out bool isRecovered)
    {
        _copies = [.. Copies().Prepend(_path).Where(Path.Exists).Select(path => (path, TryRead(path)))];
        var readable = _copies.Where(copy => copy.Values is not null).ToList();
        var ranked = rank is null
            ? []
            : readable.Select(copy => (copy.Path, copy.Values, Rank: rank(copy.Values!)))
                .Where(copy => copy.Rank is not null)
                .ToList();

        // The first of the highest rank wins, so that a tie goes to the main file, then the previous copy.
        var chosen = ranked.Count > 0
            ? ranked.First(copy => copy.Rank == ranked.Max(other => other.Rank)).Path
            : readable.FirstOrDefault().Path;
        _source = chosen;
        var values = readable.FirstOrDefault(copy => copy.Path == chosen).Values;
        if (ranked.Count > 0)
        {
            // A copy that reads but holds nothing that the owner accepts would be overwritten by the next write.
            var overwritten = readable.Where(copy => copy.Path == _path || copy.Path == _previousPath);
            var refusedCopies = overwritten.Where(copy => copy.Path != chosen && ranked.All(other => other.Path != copy.Path));
            foreach (var refused in refusedCopies)
            {
                EngineConsole.Error($"preferences :: {Path.GetFileName(refused.Path)} holds nothing usable");
                Keep(refused.Path);
            }

            // The game's own saves never leave the main file below another copy, so a main file that another copy outranks
            // holds what another program or release left there, and the next write would replace it unseen.
            if (chosen != _path && ranked.Any(copy => copy.Path == _path))
            {
                EngineConsole.Warning($"preferences :: {MainName} is outranked by {Path.GetFileName(chosen)}, and is kept aside");
                Keep(_path);
            }

            // Nor do they leave a copy set aside above both: the first write then leaves the previous copy as it is, but the
            // second moves the main file over it, so a previous copy that the ranking accepts is kept aside as well.
            if (chosen != _path && chosen != _previousPath && ranked.Any(copy => copy.Path == _previousPath))
            {
                EngineConsole.Warning($"preferences :: the previous copy is outranked by {Path.GetFileName(chosen)}, kept aside");
                Keep(_previousPath);
            }

            // Nor one that is another's than the main file used: another player's preferences copied over the main file, and
            // numbered as far as the player's own previous copy or beyond, would have the second write replace that copy.
            if (chosen == _path && ranked.FirstOrDefault(copy => copy.Path == _previousPath).Values is { } previous
                && owner?.Invoke(previous) is { } theirs && owner(values!) is { } ours && theirs != ours)
            {
                EngineConsole.Warning($"preferences :: the previous copy is another's than {MainName}, and is kept aside");
                Keep(_previousPath);
            }
        }

        if (chosen is not null)
        {
            EngineConsole.Info($"preferences :: read {Path.GetFileName(chosen)} {_checksums[chosen]}");
        }

        isRecovered = IsFromEarlierCopy = values is not null && _source != _path;
        if (isRecovered)
        {
            EngineConsole.Warning($"preferences :: using {Path.GetFileName(_source)}");
        }

        if (values is not null && Repair(values))
        {
            isRecovered = true;
        }

        try
        {
            SetFilesAside();
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            EngineConsole.Error($"preferences :: cannot set the damaged file aside: {exception.Message}");
        }

        if (File.Exists(_path))
        {
            DataFolder.Keep(_path, writeAgain);
        }

        return values;
    }

    /// <summary>Whether the start's decision had to take the value under the key from another copy, or drop it.</summary>
    public bool IsRepaired(string key) => _repaired.Contains(key);

    /// <summary>
    /// Whether any copy found at the start holds the key, or cannot be read and so may have held it: a trace of a value that
    /// was once stored.
    /// </summary>
    public bool MayHaveHeld(string key) => _copies.Any(copy => copy.Values?.ContainsKey(key) != false);

    public static byte[] Serialise(Dictionary<string, object> values) => JsonSerializer.SerializeToUtf8Bytes(values, Format);

    /// <summary>Replaces the file with the content. Safe on any thread, one write at a time.</summary>
    public void Write(byte[] content)
    {
        lock (_gate)
        {
            // A damaged file may still be rescued by hand, so nothing is written while one is in the way. Unless the values
            // came from the main file, the previous copy stays as it is: it may be the one that they were rescued from.
            var isFromMain = _source == _path && !_toSetAside.Any(file => file.Keep);
            SetFilesAside();
            var isKept = true;
            AtomicFile.Write(_path, content, isFromMain ? _previousPath : null, refusal =>
            {
                // Once a run of such writes, as the log on a disk that full should take no more of its room than it must.
                if (!_isPreviousBehind)
                {
                    var why = refusal is IOException io && AtomicFile.IsNoRoom(io) ? "for want of room"
                        : AtomicFile.IsHeldOpen(refusal, _previousPath) ? "as another program holds a file open"
                        : $"as {MainName} does not read";
                    EngineConsole.Warning($"preferences :: the previous copy stays behind, {why}: {refusal.Message}");
                }

                isKept = false;
            });
            _isPreviousBehind = isFromMain && !isKept;
            _source = _path;
        }

        DataFolder.Keep(_path, writeAgain);

        EngineConsole.Info($"preferences :: saved {Checksum(content)}");
    }

    /// <summary>
    /// Keeps the file that the values came from aside before anything is written, as <see cref="Repair"/> does: its owner
    /// uses values from elsewhere in their place, and the writes to come would replace it.
    /// </summary>
    public void KeepSource()
    {
        lock (_gate)
        {
            Keep(_source);
        }
    }

    /// <summary>
    /// The newest value under the key, in the copies other than the one read, that <paramref name="reads"/> accepts.
    /// </summary>
    public object? FindInCopies(string key, Func<object, bool> reads)
    {
        lock (_gate)
        {
            foreach (var (path, values) in _copies)
            {
                if (path != _source && values?.GetValueOrDefault(key) is { } value && reads(value))
                {
                    EngineConsole.Warning($"preferences :: {key} is taken from {Path.GetFileName(path)}");
                    return value;
                }
            }

            return null;
        }
    }

    /// <summary>The first 32 bits of the content's SHA-256, in hexadecimal: enough to tell one flush from the next.</summary>
    private static string Checksum(ReadOnlySpan<byte> content) => Convert.ToHexStringLower(SHA256.HashData(content))[..8];

    /// <summary>
    /// Puts in place of each value that the judge refuses the newest other copy's value of its kind, or drops it. The chosen
    /// file is kept aside, and so is the previous copy if it holds the key damaged too, so that the flushes to come
    /// overwrite neither.
    /// </summary>
    /// <returns>Whether any value was mended, so that the main file needs writing again.</returns>
    private bool Repair(Dictionary<string, object> values)
    {
        if (isOfKind is null)
        {
            return false;
        }

        foreach (var (key, value) in values.Where(member => !isOfKind(member.Key, member.Value)).ToArray())
        {
            EngineConsole.Error($"preferences :: {key} is damaged");
            _repaired.Add(key);
            Keep(_source);
            if (_copies.Any(copy =>
                    copy.Path == _previousPath && copy.Values?.GetValueOrDefault(key) is { } held && !isOfKind(key, held)))
            {
                Keep(_previousPath);
            }

            if (FindInCopies(key, found => isOfKind(key, found)) is { } earlier)
            {
                values[key] = earlier;
            }
            else
            {
                values.Remove(key);
            }
        }

        return _repaired.Count > 0;
    }

    /// <summary>
    /// The members of the file: texts and 32-bit numbers, which are all that this release writes, and every other value as
    /// the JSON it is (true, null, a fraction, a number past 32 bits, a list), which no lookup takes for a text or a number.
    /// Such a value once made the whole copy unreadable, and with it the profile beside it: a member that a newer release
    /// writes in every save, a time in milliseconds say, then left the main file and the previous copy both unreadable, so
    /// that the player who went back to this release lost everything since the last backup, or, before the first, began a
    /// new game. Now the judge refuses it under a key that it knows, which takes that one value from an earlier copy, and
    /// takes it as it is under one it does not know, which the next write puts back unchanged.
    /// </summary>
    private static Dictionary<string, object> Parse(byte[] content)
    {
        using var document = JsonDocument.Parse(new MemoryStream(content));
        Dictionary<string, object> values = [];
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var value = member.Value;
            values[member.Name] = value.ValueKind switch
            {
                JsonValueKind.String => value.GetString()!,
                JsonValueKind.Number when value.TryGetInt32(out var number) => number,
                _ => value.Clone(),
            };
        }

        return values;
    }

    private static bool IsDamage(Exception exception) =>
        exception is JsonException or InvalidOperationException or FormatException || AtomicFile.IsFileError(exception);

    [GeneratedRegex(@"^preferences(\.previous)?\.json\.[a-z]+-\d+$")]
    private static partial Regex SetAsideName();

    /// <summary>The previous copy, then the copies set aside, the most recently set aside (the highest number) first.</summary>
    private IEnumerable<string> Copies() => Directory.EnumerateFiles(folder)
        .Where(path => SetAsideName().IsMatch(Path.GetFileName(path)))
        .Select(path => (Path: path, Number: path[(path.LastIndexOf('-') + 1)..].TrimStart('0')))
        .OrderByDescending(copy => copy.Number.Length)
        .ThenByDescending(copy => copy.Number, StringComparer.Ordinal)
        .ThenBy(copy => copy.Path, StringComparer.Ordinal)
        .Select(copy => copy.Path)
        .Prepend(_previousPath);

    private void Keep(string? path)
    {
        if ((path == _path || path == _previousPath) && !_toSetAside.Contains((path, true)))
        {
            _toSetAside.Enqueue((path, Keep: true));
        }

        if (path == _source)
        {
            _source = null;
        }
    }

    private Dictionary<string, object>? TryRead(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                throw new IOException("It is a folder.");
            }

            var content = StoredFile.ReadAllBytes(path);
            var values = Parse(content);
            _checksums[path] = Checksum(content);
            return values;
        }
        catch (Exception exception) when (IsDamage(exception))
        {
            var message = $"preferences :: {Path.GetFileName(path)} is damaged ({exception.GetType().Name})";
            if (path == _path || path == _previousPath)
            {
                EngineConsole.Error(message);
                _toSetAside.Enqueue((path, Keep: false));
            }
            else
            {
                // A copy set aside was damaged already when it was.
                EngineConsole.Info(message);
            }

            return null;
        }
    }

    /// <summary>
    /// Renames each unreadable file, and copies each readable one that holds a damaged value, to "*.damaged-N".
    /// </summary>
    private void SetFilesAside()
    {
        for (; _toSetAside.TryPeek(out var file); _toSetAside.Dequeue())
        {
            if (Path.Exists(file.Path))
            {
                AtomicFile.SetAside(file.Path, "damaged", file.Keep);
            }
        }
    }
}
