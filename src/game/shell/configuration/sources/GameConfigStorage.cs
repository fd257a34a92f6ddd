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
    public string? FindFlaw() => GameConfigBounds.FindBreach(Config);
}
