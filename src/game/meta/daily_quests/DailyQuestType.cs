/*
 * Selects which of the day's counters a quest is measured against; JSON is written with the string
 * values, not the numbers.
 */
using System.ComponentModel;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Dak.Mardel;

/// <summary>What a daily quest counts.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum DailyQuestType
{
    [Description("view_ads"), EnumMember(Value = "view_ads")]
    ViewAds = 0,

    [Description("complete_level"), EnumMember(Value = "complete_level")]
    CompleteLevel = 1,
}
