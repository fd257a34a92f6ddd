/*
 * Converts small float structs to and from JSON objects by reflection. The constructor looks up
 * the named components once, as public fields and as public properties; WriteJson goes through
 * both lists, and ReadJson hands each JSON name to ConverterHelper. Derived converters only supply
 * the type and the names.
 */
using System.Reflection;
using Newtonsoft.Json;

namespace Qel.Plenth;

/// <summary>
/// Writes a value made of floats as an object of its components. Reading takes them in any order; a missing one is 0.
/// </summary>
/// <param name="components">The names of the fields or properties, in the order they are written.</param>
public abstract class ComponentsJsonConverter<T>(params string[] components) : JsonConverter<T>
    where T : struct
{
    /// <summary>
    /// The lookup is case-sensitive, and a name that is not a public field is left out here.
    /// </summary>
    private readonly FieldInfo[] _fields = [.. components.Select(typeof(T).GetField).OfType<FieldInfo>()];
    private readonly PropertyInfo[] _properties = [.. components.Select(typeof(T).GetProperty).OfType<PropertyInfo>()];

    public override void WriteJson(JsonWriter writer, T value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        foreach (var field in _fields)
        {
            Write(writer, field, field.GetValue(value));
        }

        foreach (var property in _properties)
        {
            Write(writer, property, property.GetValue(value));
        }

        writer.WriteEndObject();
    }

    public override T ReadJson(
        JsonReader reader, Type objectType, T existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType is not (JsonToken.StartObject or JsonToken.Null))
        {
            throw new JsonSerializationException($"Expected an object for {typeof(T).Name} at '{reader.Path}'.");
        }

        // Boxed once so that reflection sets every component on the same object; passing the
        // struct itself would change a fresh copy each time.
        object boxed = default(T);
        var isObject = reader.TokenType == JsonToken.StartObject;
        // The helper leaves the reader on the value, so each Read moves to the next name or to the
        // closing brace, which ends the loop. For null the loop is skipped and the default value
        // is returned.
        while (isObject && reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            if (_fields.Length > 0)
            {
                ConverterHelper.SetField(boxed, reader, _fields);
            }
            else
            {
                ConverterHelper.SetProperty(boxed, reader, _properties);
            }
        }

        return (T)boxed;
    }

    private static void Write(JsonWriter writer, MemberInfo component, object? value)
    {
        // Reading compares against the same lower-case name, so Width is written and found as
        // width.
        writer.WritePropertyName(ConverterHelper.JsonName(component));
        writer.WriteValue(value);
    }
}
