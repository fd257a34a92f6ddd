using System.ComponentModel;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Qel;

/// <summary>The interface languages. The numbers and the texts are both stored, so neither may change.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum LanguageType : byte
{
    [Description(""), EnumMember(Value = "")]
    Unknown = 0,

    [Description("ru"), EnumMember(Value = "ru")]
    Russian = 1,

    [Description("en"), EnumMember(Value = "en")]
    English = 2,

    [Description("pl"), EnumMember(Value = "pl")]
    Polish = 3,

    [Description("de"), EnumMember(Value = "de")]
    German = 4,

    [Description("fr"), EnumMember(Value = "fr")]
    French = 5,

    [Description("es"), EnumMember(Value = "es")]
    Spanish = 6,

    [Description("it"), EnumMember(Value = "it")]
    Italian = 7,

    [Description("lt"), EnumMember(Value = "lt")]
    Lithuanian = 8,

    [Description("ua"), EnumMember(Value = "ua")]
    Ukrainian = 9,

    [Description("pt"), EnumMember(Value = "pt")]
    Portuguese = 10,

    [Description("cz"), EnumMember(Value = "cz")]
    Czech = 11,

    [Description("gr"), EnumMember(Value = "gr")]
    Greek = 12,

    [Description("cn"), EnumMember(Value = "cn")]
    Chinese = 13,

    [Description("tr"), EnumMember(Value = "tr")]
    Turkish = 14,

    [Description("vi"), EnumMember(Value = "vi")]
    Vietnamese = 15,
}
