using System.IO;
using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Qel.Engine;

/// <summary>
/// The preferences on disk: one flat JSON object, the copy it last replaced, and the copies set aside as damaged, all of
/// which are searched, newest first, for a value that the main file has lost. Each file read and each flush completed is
/// logged with a checksum of the bytes, so that the log shows which content a run started from and which it left behind.
/// A write may run on another thread than the search: both take the same lock, as neither is frequent.
/// </summary>
internal sealed partial class PreferencesFile(string folder)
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

    // The file that the values in memory came from, for as long as it holds what they were; null once it is set aside.
    private string? _source;

    /// <summary>The values came from another copy than the main file, which was damaged or missing.</summary>
    public bool IsFromEarlierCopy { get; private set; }

    /// <param name="isRecovered">The values came from another copy, so the main file needs writing again.</param>
    public Dictionary<string, object>? Read(out bool isRecovered)
    {
        Dictionary<string, object>? values = null;
        foreach (var path in Copies().Prepend(_path))
        {
            if ((values = TryRead(path)) is not null)
            {
                _source = path;
                break;
            }
        }

        isRecovered = IsFromEarlierCopy = values is not null && _source != _path;
        if (isRecovered)
        {
            EngineConsole.Warning($"preferences :: using {Path.GetFileName(_source)}");
        }

        try
        {
            SetFilesAside();
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            EngineConsole.Error($"preferences :: cannot set the damaged file aside: {exception.Message}");
        }

        return values;
    }

    public static byte[] Serialise(Dictionary<string, object> values) => JsonSerializer.SerializeToUtf8Bytes(values, Format);

    /// <summary>Replaces the file with the content. Safe on any thread, one write at a time.</summary>
    public void Write(byte[] content)
    {
        lock (_gate)
        {
            // A damaged file may still be rescued by hand, so nothing is written while one is in the way. While one is kept,
            // the previous copy stays as it is: it may be the one that the values were rescued from.
            var isKeeping = _toSetAside.Any(file => file.Keep);
            SetFilesAside();
            AtomicFile.Write(_path, content, isKeeping ? null : _previousPath);
            _source = _path;
        }

        EngineConsole.Info($"preferences :: saved {Checksum(content)}");
    }

    /// <summary>
    /// The newest value under the key, in the copies other than the one read, that <paramref name="reads"/> accepts. The file
    /// that the damaged value came from is kept aside at the next flush, and so is the previous copy if it has the key damaged
    /// too, so that the flushes to come overwrite neither.
    /// </summary>
    public object? FindInCopies(string key, Func<object, bool> reads)
    {
        lock (_gate)
        {
            return FindOutside(_source, key, reads);
        }
    }

    /// <summary>The file that the values came from holds one that is taken out, so it is kept aside at the next flush.</summary>
    public void KeepSource()
    {
        lock (_gate)
        {
            Keep(_source);
        }
    }

    /// <summary>The first 32 bits of the content's SHA-256, in hexadecimal: enough to tell one flush from the next.</summary>
    private static string Checksum(ReadOnlySpan<byte> content) => Convert.ToHexStringLower(SHA256.HashData(content))[..8];

    private object? FindOutside(string? source, string key, Func<object, bool> reads)
    {
        Keep(source);
        foreach (var path in Copies().Prepend(_path).Where(path => path != source))
        {
            if (Parse(path)?.GetValueOrDefault(key) is not { } value)
            {
                continue;
            }

            if (reads(value))
            {
                EngineConsole.Warning($"preferences :: {key} is taken from {Path.GetFileName(path)}");
                return value;
            }

            if (path == _previousPath)
            {
                Keep(path);
            }
        }

        return null;
    }

    private static Dictionary<string, object>? Parse(string path)
    {
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllBytes(path)) : null;
        }
        catch (Exception exception) when (IsDamage(exception))
        {
            return null;
        }
    }

    private static Dictionary<string, object> Parse(byte[] content)
    {
        using var document = JsonDocument.Parse(new MemoryStream(content));
        Dictionary<string, object> values = [];
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var value = member.Value;
            values[member.Name] = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetInt32();
        }

        return values;
    }

    private static bool IsDamage(Exception exception) =>
        exception is JsonException or InvalidOperationException or FormatException || AtomicFile.IsFileError(exception);

    [GeneratedRegex(@"^preferences(\.previous)?\.json\.[a-z]+-\d+$")]
    private static partial Regex SetAsideName();

    /// <summary>The previous copy, then the copies set aside, the most recently written first.</summary>
    private IEnumerable<string> Copies() => Directory.EnumerateFiles(folder)
        .Where(path => SetAsideName().IsMatch(Path.GetFileName(path)))
        .OrderByDescending(File.GetLastWriteTimeUtc)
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
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var content = File.ReadAllBytes(path);
            var values = Parse(content);
            EngineConsole.Info($"preferences :: read {Path.GetFileName(path)} {Checksum(content)}");
            return values;
        }
        catch (Exception exception) when (IsDamage(exception))
        {
            EngineConsole.Error($"preferences :: {Path.GetFileName(path)} is damaged ({exception.GetType().Name})");
            if (path == _path || path == _previousPath)
            {
                _toSetAside.Enqueue((path, Keep: false));
            }

            return null;
        }
    }

    /// <summary>Renames each unreadable file, and copies each readable one that holds a damaged value, to "*.damaged-N".</summary>
    private void SetFilesAside()
    {
        for (; _toSetAside.TryPeek(out var file); _toSetAside.Dequeue())
        {
            if (File.Exists(file.Path))
            {
                AtomicFile.SetAside(file.Path, "damaged", file.Keep);
            }
        }
    }
}
