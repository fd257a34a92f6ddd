using System.Reflection;
using Newtonsoft.Json;

namespace Qel.Toolbox.Client;

/// <summary>A field or property of a configuration record that has a JSON name, and so can be filled from a sheet.</summary>
internal sealed record RecordMember(string Name, string JsonName, Type Type, Action<object, object> Set)
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>In declaration order, fields before properties.</summary>
    public static IEnumerable<RecordMember> Of(Type record) =>
        record.GetMembers(Instance).OrderBy(member => member.MetadataToken).Select(Describe).OfType<RecordMember>();

    public static object NewRecord(Type record) => Activator.CreateInstance(record, nonPublic: true)!;

    public bool IsNamedBy(string cell) => Sheet.SameName(ConfigParser.WithoutBrackets(JsonName), cell);

    private static RecordMember? Describe(MemberInfo member) =>
        (member, member.GetCustomAttribute<JsonPropertyAttribute>()?.PropertyName) switch
        {
            (FieldInfo field, { } name) => new(field.Name, name, field.FieldType, field.SetValue),
            (PropertyInfo property, { } name) => new(property.Name, name, property.PropertyType, property.SetValue),
            _ => null,
        };
}
