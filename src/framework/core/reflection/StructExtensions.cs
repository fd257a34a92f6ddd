using System.Collections.Concurrent;
using System.ComponentModel;
using System.Reflection;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Qel;

/// <summary>
/// The two texts an enumeration member may carry: its <see cref="DescriptionAttribute"/>, used in keys and paths, and its JSON
/// name (<see cref="EnumMemberAttribute"/>). The generic forms fall back to the member's name, the others to an empty text.
/// </summary>
public static class StructExtensions
{
    private static readonly ConcurrentDictionary<Enum, MemberTexts> Cache = new();

    public static string GetDescription<T>(this T enumerationValue)
        where T : struct => TextsOf(enumerationValue).Description ?? $"{enumerationValue}";

    public static string GetDescription(this Enum value) => TextsOf(value).Description ?? "";

    public static string GetJsonProperty<T>(this T enumerationValue)
        where T : struct => TextsOf(enumerationValue).JsonName ?? $"{enumerationValue}";

    public static string GetJsonPropertyName<T>(this T enumerationValue)
        where T : struct => enumerationValue.GetJsonProperty();

    public static string GetJsonProperty(this Enum value) => TextsOf(value).JsonName ?? "";

    private static MemberTexts TextsOf(object value)
    {
        if (value is Enum member)
        {
            return Cache.GetOrAdd(member, ReadTexts);
        }

        Log.Error("EnumerationValue must be of Enum type");
        return default;
    }

    private static MemberTexts ReadTexts(Enum member)
    {
        var field = member.GetType().GetField(member.ToString());
        return new MemberTexts(
            field?.GetCustomAttribute<DescriptionAttribute>()?.Description,
            field?.GetCustomAttribute<EnumMemberAttribute>()?.Value
                ?? field?.GetCustomAttribute<JsonPropertyAttribute>()?.PropertyName);
    }

    private readonly record struct MemberTexts(string? Description, string? JsonName);
}
