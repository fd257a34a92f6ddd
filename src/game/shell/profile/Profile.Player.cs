using Newtonsoft.Json;

namespace Dak.Mardel;

public sealed partial class Profile
{
    /// <summary>Who the player is and what they have earned.</summary>
    [JsonType("user")]
    public sealed class User : StoredRecord
    {
        [JsonProperty("name")]
        public string? Name { get; set; }

        /// <summary>Names the cloud backup.</summary>
        [JsonProperty("token")]
        public string? Token { get; set; }

        [JsonProperty("cloud_save_timestamp")]
        public long CloudSaveTimestamp { get; set; }

        /// <summary>
        /// The seconds of play still to come before the first backup of a new or restored profile, counted down in play and
        /// kept across runs; 0 when backups may go on. A profile from before it was kept has 0.
        /// </summary>
        [JsonProperty("play_before_backup")]
        public double PlayBeforeBackup { get; set; }

        /// <summary>
        /// Raised at every save, so that of several copies of the progress the newest is known by its content, whatever the
        /// files' times or the clock say. A profile from before it was kept has 0, below every one saved since.
        /// </summary>
        [JsonProperty("save_number")]
        public long SaveNumber { get; set; }

        [JsonProperty("gold")]
        public long Gold { get; set => field = StoredAmount.Of(value); }

        [JsonProperty("stars")]
        public long Stars { get; set => field = StoredAmount.Of(value); }

        [JsonProperty("experience")]
        public long Experience { get; set => field = StoredAmount.Of(value); }

        /// <summary>The last campaign round completed, or -1.</summary>
        [JsonProperty("company_round")]
        public int CompanyRound { get; set; } = -1;

        [JsonProperty("ads_offer_view_time")]
        public long AdsOfferViewTime { get; set; }

        /// <summary>
        /// Whether the advertisement for the free gold has been watched and the gold not taken. Written only while true, so that
        /// the profile keeps the shape that earlier releases read.
        /// </summary>
        [JsonProperty("ads_offer_paid", DefaultValueHandling = DefaultValueHandling.Ignore)]
        public bool AdsOfferPaid { get; set; }
    }

    /// <summary>The switches of the settings window.</summary>
    [JsonType("settings_data")]
    public sealed class Settings : StoredRecord
    {
        [JsonProperty("music")]
        public bool MusicEnabled { get; set; } = true;

        [JsonProperty("sound")]
        public bool SoundEnabled { get; set; } = true;
    }

    /// <summary>The boosters in stock.</summary>
    [JsonType("inventory_data")]
    public sealed class Inventory : StoredRecord
    {
        [JsonProperty("boosters")]
        public Dictionary<BoosterType, int> Boosters { get; set; } = [];
    }
}
