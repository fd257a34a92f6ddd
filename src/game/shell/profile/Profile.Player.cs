using Newtonsoft.Json;

namespace Dak.Mardel;

public sealed partial class Profile
{
    /// <summary>Who the player is and what they have earned.</summary>
    [JsonType("user")]
    public sealed class User
    {
        [JsonProperty("name")]
        public string? Name { get; set; }

        /// <summary>Names the cloud backup.</summary>
        [JsonProperty("token")]
        public string? Token { get; set; }

        [JsonProperty("cloud_save_timestamp")]
        public long CloudSaveTimestamp { get; set; }

        [JsonProperty("gold")]
        public int Gold { get; set; }

        [JsonProperty("stars")]
        public int Stars { get; set; }

        [JsonProperty("experience")]
        public int Experience { get; set; }

        /// <summary>The last campaign round completed, or -1.</summary>
        [JsonProperty("company_round")]
        public int CompanyRound { get; set; } = -1;

        [JsonProperty("ads_offer_view_time")]
        public long AdsOfferViewTime { get; set; }
    }

    /// <summary>The switches of the settings window.</summary>
    [JsonType("settings_data")]
    public sealed class Settings
    {
        [JsonProperty("music")]
        public bool MusicEnabled { get; set; } = true;

        [JsonProperty("sound")]
        public bool SoundEnabled { get; set; } = true;
    }

    /// <summary>The boosters in stock.</summary>
    [JsonType("inventory_data")]
    public sealed class Inventory
    {
        [JsonProperty("boosters")]
        public Dictionary<BoosterType, int> Boosters { get; set; } = [];
    }
}
