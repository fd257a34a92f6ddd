using Newtonsoft.Json;

namespace Dak.Mardel;

public sealed partial class Profile
{
    /// <summary>When the wheel was last spun, and how often in all.</summary>
    [JsonType("roulette")]
    public sealed class Roulette : StoredRecord
    {
        [JsonProperty("last_round_index")]
        public int LastRoundIndex { get; set; }

        [JsonProperty("roulette_played")]
        public int RoulettePlayed { get; set; }

        /// <summary>
        /// The count of spins played when the advertisement for the next one was watched, 0 if none has been: that spin is owed
        /// to the player, free, for as long as the count has not moved on, whichever round is on. The round's own record could
        /// not hold it across the round's end, which resets the record, and a release that knows nothing of this spends it all
        /// the same by counting the spin.
        /// </summary>
        [JsonProperty("paid_spin")]
        public int PaidSpin { get; set; }
    }

    /// <summary>Quest progress on the day with the index <see cref="Day"/>.</summary>
    [JsonType("daily_quests")]
    public sealed class DailyQuests : StoredRecord
    {
        [JsonProperty("day")]
        public int Day { get; set; }

        [JsonProperty("rounds_completed")]
        public int RoundsCompleted { get; set; }

        [JsonProperty("ads_viewed")]
        public int AdsViewed { get; set; }

        [JsonProperty("quests_completed")]
        public List<int> QuestsCommitted { get; set; } = [];

        [JsonProperty("chest_received")]
        public List<int> ChestsReceived { get; set; } = [];

        /// <summary>
        /// The record of a day before <see cref="Day"/>, for a wall clock that shows one: that of the day that the newest
        /// replaced, or of a later day that the clock showed since. It only moves forward, so no day pays twice. Null in a
        /// record of its own and in a profile from before it was kept, where a clock behind the newest day counts into the
        /// newest's record, as it always did.
        /// </summary>
        [JsonProperty("earlier", NullValueHandling = NullValueHandling.Ignore)]
        public DailyQuests? Earlier { get; set; }
    }

    /// <summary>The run of consecutive days played.</summary>
    [JsonType("daily_strike")]
    public sealed class DailyStrike : StoredRecord
    {
        [JsonProperty("start_day")]
        public int StartDays { get; set; }

        [JsonProperty("strike_count")]
        public int StrikeCount { get; set; }
    }
}
