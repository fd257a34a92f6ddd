using System.Globalization;
using System.Reflection;
using Newtonsoft.Json;

namespace Qel.Plenth;

/// <summary>
/// Reads one member of a JSON object of numbers into a boxed value. The reader stands on the member's name and is left on its
/// value. JSON names are the members' names in lower case; an unknown one is skipped.
/// </summary>
public static class ConverterHelper
{
    public static void SetField(object obj, JsonReader reader, IEnumerable<FieldInfo> fields) =>
        Read(reader, fields, (field, value) => field.SetValue(obj, value));

    public static void SetProperty(object obj, JsonReader reader, IEnumerable<PropertyInfo> properties) =>
        Read(reader, properties.Where(property => property.CanWrite), (property, value) => property.SetValue(obj, value));

    internal static string JsonName(MemberInfo member) => member.Name.ToLowerInvariant();

    private static void Read<TMember>(JsonReader reader, IEnumerable<TMember> members, Action<TMember, float> set)
        where TMember : MemberInfo
    {
        var member = members.FirstOrDefault(candidate => JsonName(candidate).Equals(reader.Value));
        reader.Read();
        if (member is null)
        {
            reader.Skip();
        }
        else
        {
            set(member, Convert.ToSingle(reader.Value, CultureInfo.InvariantCulture));
        }
    }
}
