using System.Reflection;
using Newtonsoft.Json;

namespace Importer;

/// <summary>A member of a configuration record that a sheet can fill: a field or property with a JSON name.</summary>
internal sealed record RecordMember(string Name, Type Type)
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// The element of a list, which stands in one cell as [a;b] or, for records, one row each; null for others.
    /// </summary>
    public Type? Element => Type.IsGenericType && Type.GetGenericTypeDefinition() == typeof(List<>)
        ? Type.GenericTypeArguments[0]
        : null;

    /// <summary>In the order the layouts read them, as they compare names: in any letter case.</summary>
    public static IReadOnlyList<RecordMember> Of(Type record) =>
    [
        .. record.GetMembers(Instance).OrderBy(member => member.MetadataToken).Select(member =>
            (member, member.GetCustomAttribute<JsonPropertyAttribute>()?.PropertyName) switch
            {
                (FieldInfo field, { } name) => new RecordMember(name, field.FieldType),
                (PropertyInfo property, { } name) => new RecordMember(name, property.PropertyType),
                _ => null,
            }).OfType<RecordMember>(),
    ];

    /// <summary>A class of members of its own, which a sheet lays out with a row of names.</summary>
    public static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !type.IsArray && new RecordMember("", type).Element is null;

    public static RecordMember? Named(IReadOnlyList<RecordMember> members, string name) =>
        members.FirstOrDefault(member => string.Equals(member.Name, name, StringComparison.OrdinalIgnoreCase));

    public static string TypeName(Type record) => record.GetCustomAttribute<JsonTypeAttribute>()?.TypeName ?? record.Name;
}
