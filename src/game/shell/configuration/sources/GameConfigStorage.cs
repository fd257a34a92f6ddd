using Newtonsoft.Json.Linq;

namespace Dak.Mardel;

/// <summary>Holds game.json, and the built-in defaults until that has loaded.</summary>
[TypeBinder("game_config_storage")]
public sealed class GameConfigStorage : SyncSingleConfigStorage<GameConfig>, ICheckedStorage
{
    public GameConfig Config => GetConfig() ?? (field ??= new GameConfig());

    /// <summary>
    /// Looks only for what would keep the game from starting, dealing or playing a round, or would pay what no round could
    /// earn; not for poor tuning.
    /// </summary>
    public string? FindFlaw()
    {
        if (JObject.FromObject(Config).Descendants().FirstOrDefault(token => token.Type == JTokenType.Null) is { } hole)
        {
            return $"{hole.Path} is null";
        }

        if (Config.CardSpawn.Ranges.Count == 0 || Config.CardSpawn.Ranges.Values.Any(choices => choices.Count == 0))
        {
            return "the spawn table has no grade to deal";
        }

        return Config.Company.Rounds.Count == 0 ? "the campaign has no rounds" : GameConfigBounds.FindBreach(Config);
    }
}
