using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Qel;

/// <summary>
/// Translates between "$type" values and classes. The text may come from the network, so it can name only registered names and
/// our own types; the serializer then checks that the class fits the declared type before it creates anything.
/// </summary>
public sealed class KnownTypesSerializationBinder : ISerializationBinder
{
    private static readonly DefaultSerializationBinder FullNames = new();

    private readonly Dictionary<string, Type> _knownTypes = [];
    private readonly Dictionary<Type, string> _knownNames = [];

    /// <exception cref="ArgumentException">The name or the type is registered already.</exception>
    public void RegisterType(string name, Type type)
    {
        _knownTypes.Add(name, type);
        _knownNames.Add(type, name);
    }

    public Type BindToType(string? assemblyName, string typeName)
    {
        if (_knownTypes.TryGetValue(typeName, out var known))
        {
            return known;
        }

        // A list or dictionary inside one of our records can be written with a "$type" of its own.
        var type = Type.GetType($"{typeName}, {assemblyName}", FindAssembly, typeResolver: null, throwOnError: false);
        return type is not null && (OwnCode.Contains(type) || IsPlainCollection(type)) && IsPlainData(type)
            ? type
            : throw new JsonSerializationException($"The type '{typeName}' may not be named in JSON.");
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = null;
        if (!_knownNames.TryGetValue(serializedType, out typeName))
        {
            FullNames.BindToName(serializedType, out assemblyName, out typeName);
        }
    }

    // Never loads an assembly on the text's say-so.
    private static Assembly? FindAssembly(AssemblyName name) =>
        OwnCode.Assemblies.Append(typeof(object).Assembly).FirstOrDefault(assembly => assembly.GetName().Name == name.Name);

    // Looks through arrays and type arguments, where a foreign class could otherwise ride in on one of ours.
    private static bool IsPlainData(Type type)
    {
        if (type.GetElementType() is { } element)
        {
            return IsPlainData(element);
        }

        var isValue = Type.GetTypeCode(type) != TypeCode.Object || type == typeof(object);
        return (isValue || IsPlainCollection(type) || OwnCode.Contains(type)) && type.GenericTypeArguments.All(IsPlainData);
    }

    private static bool IsPlainCollection(Type type) =>
        IsMadeFrom(type, typeof(List<>)) || IsMadeFrom(type, typeof(Dictionary<,>));

    private static bool IsMadeFrom(Type type, Type definition) =>
        type.IsConstructedGenericType && type.GetGenericTypeDefinition() == definition;
}
