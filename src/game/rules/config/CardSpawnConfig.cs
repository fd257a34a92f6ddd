using Newtonsoft.Json;

namespace Dak.Mardel;

/// <summary>Which grades new lines bring as a round goes on.</summary>
[JsonType("card_spawn_config")]
public class CardSpawnConfig
{
    /// <summary>The weighted grades for each highest grade on the field. The first entry stands in for missing ones.</summary>
    [JsonProperty("ranges")]
    public Dictionary<byte, List<RangeItem>> Ranges = [];
}

/// <summary>One choice of a spawn list; its weight is relative to the sum of the list.</summary>
[JsonType("range_item")]
public class RangeItem
{
    [JsonProperty("weight")]
    public int Weight;

    [JsonProperty("grade")]
    public byte Grade;
}
