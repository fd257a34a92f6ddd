using System.ComponentModel;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Dak.Mardel;

/// <summary>Whom a build is for. It picks the configuration gate, and only development builds have developer tools.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum Environment
{
    [Description("development"), EnumMember(Value = "development")]
    Development = 0,

    [Description("beta"), EnumMember(Value = "beta")]
    Beta = 1,
}
