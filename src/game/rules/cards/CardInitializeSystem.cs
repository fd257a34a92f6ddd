/*
 * Builds the start position from the init config, with a row's index in PresetLines as y and a
 * grade's index in the row as x.
 */
using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Places the preset cards and orders the initial lines, which the first frame deals.</summary>
public sealed class CardInitializeSystem : IEcsInitSystem
{
    /// <summary>
    /// A missing list, row or column gives None: with one row of two bonuses, both x = 2 and y = 1
    /// do.
    /// </summary>
    public static BonusType GetBonusType(RoundConfig.InitConfig config, int x, int y) =>
        config.PresetBonuses?.ElementAtOrDefault(y)?.ElementAtOrDefault(x) ?? BonusType.None;

    public void Init(EcsSystems systems)
    {
        var world = systems.GetWorld();
        var config = systems.GetConfig().Init;
        foreach (var (y, grades) in (config.PresetLines ?? []).Index())
        {
            world.CreateCards(y, grades, x => GetBonusType(config, x, y));
        }

        for (var line = 0; line < config.SpawnLines; line++)
        {
            world.CreateSpawnLineIntent(single: false, noRandom: false);
        }
    }
}
