using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Qel;

/// <summary>Makes <see cref="DictionaryKeyAttribute"/> act as <see cref="JsonIgnoreAttribute"/>, which is sealed.</summary>
internal sealed class KeylessContractResolver : DefaultContractResolver
{
    /// <summary>Shared, because a resolver caches what it has learnt about each type.</summary>
    public static KeylessContractResolver Instance { get; } = new();

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        property.Ignored |= member.IsDefined(typeof(DictionaryKeyAttribute));
        return property;
    }
}
