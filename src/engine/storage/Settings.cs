using System.IO;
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
    private static Dictionary<string, string>? _fromFiles;

    static Settings() => StaticState.OnReset(() =>
    {
        Assigned.Clear();
        ForgetFiles();
    });

    public static string Get(string name, string fallback = "") =>
        Assigned.GetValueOrDefault(name) ?? (_fromFiles ??= Load()).GetValueOrDefault(name, fallback);

    /// <summary>Overrides both files for the rest of this run; nothing is stored.</summary>
    public static void Set(string name, string value) => Assigned[name] = value;

    internal static void ForgetFiles() => _fromFiles = null;

    private static Dictionary<string, string> Load()
    {
        var values = Read(Resources.Find(FileName));
        foreach (var (name, value) in Read(DataFolder.IsOpen ? DataFolder.Combine(FileName) : null))
        {
            values[name] = value;
        }

        return values;
    }

    private static Dictionary<string, string> Read(string? path)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        try
        {
            var handWritten = new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
            using var document = JsonDocument.Parse(File.ReadAllText(path), handWritten);
            Dictionary<string, string> values = [];
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind is JsonValueKind.String or JsonValueKind.Number)
                {
                    values[member.Name] = member.Value.ToString();
                }
                else
                {
                    EngineConsole.Warning($"settings :: {member.Name} in {path} is not a text and is ignored");
                }
            }

            return values;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException
                                          || AtomicFile.IsFileError(exception))
        {
            // The parser's own message quotes the file.
            var where = exception is JsonException json ? $"line {json.LineNumber + 1}" : exception.GetType().Name;
            EngineConsole.Error($"settings :: {path} cannot be read and is ignored ({where})");
            return [];
        }
    }
}
