using System.IO;
using Newtonsoft.Json;

namespace Qel.Services;

/// <summary>The JSON files in which the local services keep their state, under "services" in the data folder.</summary>
internal static class ServiceFile
{
    public static string PathOf(string name) => DataFolder.Combine(Path.Combine("services", name));

    /// <summary>Null when there is no such file. A damaged one is moved aside and counts as missing.</summary>
    public static T? Read<T>(string name)
        where T : class
    {
        var path = PathOf(name);
        try
        {
            return File.Exists(path)
                ? JsonConvert.DeserializeObject<T>(File.ReadAllText(path)) ?? throw new JsonException("It is empty.")
                : null;
        }
        catch (JsonException exception)
        {
            Log.Warning($"services :: {name} is damaged and was set aside: {exception.Message}");
            AtomicFile.SetAside(path, "damaged");
            return null;
        }
    }

    public static void Write(string name, object content) =>
        AtomicFile.WriteText(PathOf(name), JsonConvert.SerializeObject(content, Formatting.Indented));
}
