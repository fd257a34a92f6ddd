using Newtonsoft.Json;
using Qel.Plenth;

namespace Qel;

/// <summary>The framework's JSON converters, and the base that all its serializer settings start from.</summary>
public static class JsonConverters
{
    private static readonly List<JsonConverter> Converters = [new DataTableJsonConverter()];

    /// <summary>
    /// New settings on every read. Reference loops are skipped, and a parsed collection replaces a member's default one
    /// instead of being appended to it.
    /// </summary>
    public static JsonSerializerSettings Settings => new()
    {
        ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        Converters = [.. Converters, .. EngineJsonConverters.All],
    };

    /// <summary>Affects only the settings that are read afterwards.</summary>
    public static void AddConverter(JsonConverter converter)
    {
        if (!Converters.Contains(converter))
        {
            Converters.Add(converter);
        }
    }
}
