using System.IO;
using System.Text;
using System.Text.Json;

namespace Qel.Engine;

/// <summary>
/// Deployment values by name: the built-in <c>settings.json</c>, overridden member by member by the one in the data folder.
/// Some are keys, so no value is ever logged.
/// </summary>
public static class Settings
{
    private const string FileName = "settings.json";

    private static readonly Dictionary<string, string> Assigned = [];
    private static readonly HashSet<string> Ignored = [];
    private static Dictionary<string, string>? _fromFiles;
    private static string? _unreadable;
    private static bool _isPutBackRefused;

    static Settings() => StaticState.OnReset(() =>
    {
        Assigned.Clear();
        ForgetFiles();
    });

    public static string Get(string name, string fallback = "") =>
        Assigned.GetValueOrDefault(name) ?? (_fromFiles ??= Load()).GetValueOrDefault(name, fallback);

    /// <summary>
    /// Why the data folder's settings.json does not say what it holds for the member: the file cannot be read, or the member
    /// is not a text or a number. Null when it does, or does not name the member. A host refuses to start on a fault in a
    /// member that it cannot do without.
    /// </summary>
    public static string? FindFault(string name)
    {
        _fromFiles ??= Load();
        return _unreadable ?? (Ignored.Contains(name) ? $"The setting {name} in settings.json is not a text." : null);
    }

    /// <summary>Overrides both files for the rest of this run; nothing is stored.</summary>
    public static void Set(string name, string value) => Assigned[name] = value;

    internal static void ForgetFiles()
    {
        (_fromFiles, _unreadable) = (null, null);
        Ignored.Clear();
    }

    private static Dictionary<string, string> Load()
    {
        var values = Read(Resources.Find(FileName), isOverride: false);
        foreach (var (name, value) in Read(DataFolder.IsOpen ? DataFolder.Combine(FileName) : null, isOverride: true))
        {
            values[name] = value;
        }

        return values;
    }

    /// <summary>
    /// Has the data folder put the file back as it was read, should it go while the game runs, with the folder or alone. The
    /// game never writes it otherwise; but the progress that it goes on saving is stored under the key that the file may name,
    /// and the next start, without the file, would read that progress as damage.
    /// </summary>
    private static void KeepInFolder(string path, byte[] bytes) => DataFolder.Keep(path, () =>
    {
        try
        {
            AtomicFile.Write(path, bytes);
            _isPutBackRefused = false;
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            // Tried again at the next look, a second later: said once for a disk that stays full.
            if (!_isPutBackRefused)
            {
                EngineConsole.Warning($"settings :: {FileName} went while the game ran and cannot be put back: {exception.Message}");
            }

            _isPutBackRefused = true;
        }
    });

    private static Dictionary<string, string> Read(string? path, bool isOverride)
    {
        // A folder in the file's place, say, cannot be read, which is not the same as no file: it may have named the key.
        if (!Path.Exists(path))
        {
            return [];
        }

        try
        {
            var handWritten = new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
            var bytes = StoredFile.ReadAllBytes(path);
            using var document = JsonDocument.Parse(StoredFile.ExactText(bytes), handWritten);
            Dictionary<string, string> values = [];

            // A member given twice says what its last says, as with any reader of the format that takes one value for a
            // name: a text after something else is taken, and something else after a text drops it. Each used to keep
            // half of what the file said, the earlier text as the value and the other as a fault, or the reverse.
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind is JsonValueKind.String or JsonValueKind.Number)
                {
                    values[member.Name] = member.Value.ToString();
                    if (isOverride)
                    {
                        Ignored.Remove(member.Name);
                    }
                }
                else
                {
                    EngineConsole.Warning($"settings :: {member.Name} in {path} is not a text and is ignored");
                    values.Remove(member.Name);
                    if (isOverride)
                    {
                        Ignored.Add(member.Name);
                    }
                }
            }

            if (isOverride)
            {
                KeepInFolder(path, bytes);
            }

            return values;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or DecoderFallbackException
                                          || AtomicFile.IsFileError(exception))
        {
            // The parser's own message quotes the file.
            var where = exception switch
            {
                JsonException json => $"line {json.LineNumber + 1}",
                DecoderFallbackException => "bytes that are not text in its encoding",
                _ => exception.GetType().Name,
            };
            EngineConsole.Error($"settings :: {path} cannot be read and is ignored ({where})");
            if (isOverride)
            {
                _unreadable = $"The file settings.json in the data folder cannot be read ({where}).";
            }

            return [];
        }
    }
}
