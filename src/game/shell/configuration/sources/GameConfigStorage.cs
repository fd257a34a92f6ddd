namespace Dak.Mardel;

/// <summary>Holds game.json, and the built-in defaults until that has loaded.</summary>
[TypeBinder("game_config_storage")]
public sealed class GameConfigStorage : SyncSingleConfigStorage<GameConfig>
{
    public GameConfig Config => GetConfig() ?? (field ??= new GameConfig());
}
