using Newtonsoft.Json;

namespace Dak.Mardel;

public sealed partial class Profile
{
    /// <summary>
    /// What an ended round has promised. It holds totals to reach rather than amounts to add, so that it stays true whether or
    /// not a window has paid yet.
    /// </summary>
    public sealed class Payout : StoredRecord
    {
        [JsonProperty("experience")]
        public long Experience { get; set => field = StoredAmount.Of(value); }

        [JsonProperty("stars")]
        public long Stars { get; set => field = StoredAmount.Of(value); }

        /// <summary>The total once the window that opened last has paid.</summary>
        [JsonProperty("gold")]
        public long Gold { get; set => field = StoredAmount.Of(value); }

        /// <summary>
        /// The amount of the windows after it. Kept apart, or a prize raised by an advertisement would swallow it.
        /// </summary>
        [JsonProperty("gold_to_come")]
        public long GoldToCome { get; set => field = StoredAmount.Of(value); }
    }
}
