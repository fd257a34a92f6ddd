using Newtonsoft.Json;
using Qel.Plenth;

namespace Qel.Toolbox;

/// <summary>Shows any object as readable JSON, for inspecting assets.</summary>
public static class ObjectExtensions
{
    public static string ToJsonString(this object? o, bool writeTypes = false) =>
        JsonConvert.SerializeObject(o, Formatting.Indented, Settings(writeTypes));

    /// <param name="writeTypes">Whether all objects and collections name their type, or only those of an unexpected one.</param>
    public static JsonSerializerSettings Settings(bool writeTypes) => new()
    {
        TypeNameHandling = writeTypes ? TypeNameHandling.All : TypeNameHandling.Auto,
        Converters = [.. EngineJsonConverters.All],
    };
}
