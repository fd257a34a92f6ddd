using Newtonsoft.Json;

namespace Dak.Mardel;

public sealed partial class GameConfig
{
    /// <summary>The pace of interstitial advertisements, in seconds.</summary>
    [JsonType("ads_config")]
    public sealed class AdsConfig
    {
        [JsonProperty("interruption_after")]
        public int InterruptionAfter { get; set; } = 60;

        [JsonProperty("interruption_cooldown")]
        public int InterruptionCooldown { get; set; } = 60;
    }

    /// <summary>Free gold for watching an advertisement.</summary>
    [JsonType("ads_offer_config")]
    public sealed class AdsOfferConfig
    {
        /// <summary>Seconds between two offers.</summary>
        [JsonProperty("timer")]
        public int Timer { get; set; } = 120;

        [JsonProperty("reward")]
        public int Reward { get; set; } = 100;
    }
}
