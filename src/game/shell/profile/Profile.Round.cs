using Newtonsoft.Json;

namespace Dak.Mardel;

public sealed partial class Profile
{
    /// <summary>The unfinished round, from which the next start resumes.</summary>
    [JsonType("round")]
    public sealed class Round : StoredRecord
    {
        [JsonProperty("score")]
        public long Score { get; set => field = StoredAmount.Of(value); }

        [JsonProperty("round_index")]
        public int RoundIndex { get; set; }

        [JsonProperty("stars")]
        public long Stars { get; set => field = StoredAmount.Of(value); }

        /// <summary>Whether a spin of the wheel is owed at the end of the round.</summary>
        [JsonProperty("roulette")]
        public bool Roulette { get; set; }

        /// <summary>
        /// Whether the spin owed has been paid for with an advertisement, and so needs none when it is next offered. Written only
        /// while true, so that the profile keeps the shape that earlier releases read.
        /// </summary>
        [JsonProperty("roulette_paid", DefaultValueHandling = DefaultValueHandling.Ignore)]
        public bool RoulettePaid { get; set; }

        /// <summary>One array a row, one grade a column; 0 is an empty place.</summary>
        [JsonProperty("cards")]
        public List<byte[]> Cards { get; set; } = [];

        /// <summary>Parallel to <see cref="Cards"/>.</summary>
        [JsonProperty("bonuses")]
        public List<BonusType[]> Bonuses { get; set; } = [];

        /// <summary>The grades whose first creation has been rewarded, in any round.</summary>
        [JsonProperty("mission_grades")]
        public List<byte> MissionGrades { get; set; } = [];

        [JsonProperty("max_today_passed")]
        public bool MaxTodayPassed { get; set; }

        /// <summary>
        /// The best score as it stood when the round was dealt, kept once the round's own score has counted past it: the records
        /// take the score as it counts, and a round resumed after that has to be measured against the best that it set out to
        /// beat. Written only while set, so that the profile keeps the shape that earlier releases read.
        /// </summary>
        [JsonProperty("best_on_start", DefaultValueHandling = DefaultValueHandling.Ignore)]
        public int BestOnStart { get; set; }

        /// <summary>
        /// Whether a last chance has been paid for and the table that it clears is not stored yet. Written only while true, so
        /// that the profile keeps the shape that earlier releases read.
        /// </summary>
        [JsonProperty("last_chance_owed", DefaultValueHandling = DefaultValueHandling.Ignore)]
        public bool LastChanceOwed { get; set; }

        /// <summary>
        /// Whether a booster's lesson has opened this round and dealt its cards, which are stored with the round: a round resumed
        /// gives no lesson, which would deal them again. Written only while true, so that the profile keeps the shape that
        /// earlier releases read.
        /// </summary>
        [JsonProperty("booster_lesson_given", DefaultValueHandling = DefaultValueHandling.Ignore)]
        public bool BoosterLessonGiven { get; set; }

        [JsonProperty("boosters_purchased")]
        public Dictionary<BoosterType, int> BoosterPurchased { get; set; } = [];

        /// <summary>
        /// How many lots of boosters advertisements have paid for in this round, which are allowed a few times a round only.
        /// Written only while above nought, so that the profile keeps the shape that earlier releases read.
        /// </summary>
        [JsonProperty("boosters_free_purchased", DefaultValueHandling = DefaultValueHandling.Ignore)]
        public int BoostersFreePurchased { get; set; }
    }
}
