using System.Reflection;
using Newtonsoft.Json;

namespace Qel;

/// <summary>The shared serializer settings, which know the names given by <see cref="JsonTypeAttribute"/>. Read only.</summary>
public static class JsonSettings
{
    /// <summary>Writes "$type" only where a value's class differs from the declared one.</summary>
    public static JsonSerializerSettings AutoSettings { get; } = CreateJsonSerializerSettings(TypeNameHandling.Auto);

    /// <summary>Writes "$type" into every JSON object.</summary>
    public static JsonSerializerSettings ObjectsSettings { get; } = CreateJsonSerializerSettings(TypeNameHandling.Objects);

    private static JsonSerializerSettings CreateJsonSerializerSettings(TypeNameHandling typeNameHandling)
    {
        var binder = new KnownTypesSerializationBinder();
        foreach (var type in OwnCode.Types)
        {
            if (type.GetCustomAttribute<JsonTypeAttribute>(inherit: false) is { } attribute)
            {
                binder.RegisterType(attribute.TypeName, type);
            }
        }

        var settings = JsonConverters.Settings;
        settings.TypeNameHandling = typeNameHandling;
        settings.TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple;
        settings.SerializationBinder = binder;
        settings.ContractResolver = KeylessContractResolver.Instance;
        return settings;
    }
}
