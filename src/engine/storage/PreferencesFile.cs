using System.IO;
using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Qel.Engine;

/// <summary>
/// The preferences on disk: one flat JSON object, and the copy it last replaced to fall back on. Each file read and each
/// flush completed is logged with a checksum of the bytes, so that the log shows which content a run started from and
/// which it left behind.
/// </summary>
internal sealed class PreferencesFile(string folder)
{
    private static readonly JsonSerializerOptions Format = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly string _path = Path.Combine(folder, "preferences.json");
    private readonly string _previousPath = Path.Combine(folder, "preferences.previous.json");
    // Also its own lock: a write in the background empties it while the main thread may add to it.
    private readonly Queue<(string Path, string Label)> _toSetAside = [];

    /// <param name="isRecovered">The values came from the previous copy, so the main file needs writing again.</param>
    public Dictionary<string, object>? Read(out bool isRecovered)
    {
        var values = TryRead(_path);
        var previous = values is null ? TryRead(_previousPath) : null;
        isRecovered = previous is not null;
        if (isRecovered)
        {
            EngineConsole.Warning("preferences :: using the previous copy");
        }

        try
        {
            SetFilesAside();
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            EngineConsole.Error($"preferences :: cannot set the damaged file aside: {exception.Message}");
        }

        return values ?? previous;
    }

    public static byte[] Serialise(Dictionary<string, object> values) => JsonSerializer.SerializeToUtf8Bytes(values, Format);

    /// <summary>Replaces the file with the content. Safe on any thread, one write at a time.</summary>
    public void Write(byte[] content)
    {
        // A damaged file may still be rescued by hand, so nothing is written while one is in the way.
        SetFilesAside();
        AtomicFile.Write(_path, content, _previousPath);
        EngineConsole.Info($"preferences :: saved {Checksum(content)}");
    }

    /// <summary>The first 32 bits of the content's SHA-256, in hexadecimal: enough to tell one flush from the next.</summary>
    private static string Checksum(ReadOnlySpan<byte> content) => Convert.ToHexStringLower(SHA256.HashData(content))[..8];

    public void KeepPreviousCopy()
    {
        lock (_toSetAside)
        {
            _toSetAside.Enqueue((_previousPath, "kept"));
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
            using var document = JsonDocument.Parse(new MemoryStream(content));
            Dictionary<string, object> values = [];
            foreach (var member in document.RootElement.EnumerateObject())
            {
                var value = member.Value;
                values[member.Name] = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetInt32();
            }

            EngineConsole.Info($"preferences :: read {Path.GetFileName(path)} {Checksum(content)}");
            return values;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException
                                          || AtomicFile.IsFileError(exception))
        {
            EngineConsole.Error($"preferences :: {Path.GetFileName(path)} is damaged ({exception.GetType().Name})");
            _toSetAside.Enqueue((path, "damaged"));
            return null;
        }
    }

    private void SetFilesAside()
    {
        lock (_toSetAside)
        {
            for (; _toSetAside.TryPeek(out var file); _toSetAside.Dequeue())
            {
                if (File.Exists(file.Path))
                {
                    AtomicFile.SetAside(file.Path, file.Label);
                }
            }
        }
    }
}
