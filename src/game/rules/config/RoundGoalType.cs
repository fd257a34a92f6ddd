using System.ComponentModel;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Dak.Mardel;

/// <summary>What ends a round in the player's favour. The rules act on the first two kinds only.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum RoundGoalType
{
    /// <summary>A script deals the cards: no automatic lines and no bonuses.</summary>
    [Description("tutorial"), EnumMember(Value = "tutorial")]
    Tutorial = 0,

    [Description("card_grade"), EnumMember(Value = "card_grade")]
    CardGrade = 1,

    [Description("endless"), EnumMember(Value = "endless")]
    Endless = 2,

    [Description("crystals"), EnumMember(Value = "crystals")]
    Crystals = 3,
}
