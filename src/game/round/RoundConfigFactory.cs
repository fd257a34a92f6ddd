namespace Dak.Mardel.Round;

/// <summary>Decides which campaign round comes next, and whether it starts fresh or where the player left it.</summary>
public static class RoundConfigFactory
{
    private const byte MaxGrade = 20;

    /// <summary>Also clears a saved round that cannot be resumed.</summary>
    public static RoundConfig Create(GlobalContext context)
    {
        var company = context.GetGlobalModule<CompanyModule>();
        var index = company.GetNextRoundIndex();
        var config = CreateFresh(context.GetGameConfig(), company.GetRoundConfig(index));
        config.Goal.RoundIndex = index;
        config.Bonus.SpawnRoulette = context.GetLevelRestrictionModule().CanSpawnRoulette();

        var saved = context.GetProfile().Round;
        if (saved.Score > 0 && saved.RoundIndex == config.Goal.RoundIndex)
        {
            Resume(config, saved);
        }
        else
        {
            saved.Reset();
        }

        if (config.Goal.Type == RoundGoalType.Tutorial)
        {
            config.Init.SpawnLines = 0;
        }

        return config;
    }

    /// <summary>All of a round that does not depend on who plays it.</summary>
    public static RoundConfig CreateFresh(GameConfig game, GameConfig.RoundConfig round)
    {
        return new RoundConfig
        {
            Goal = { Type = round.GoalType, Value = round.GoalValue },
            Init = { PresetLines = round.PresetLines, SpawnLines = round.SpawnLines },
            Spawn = { Ranges = game.CardSpawn.Ranges, MaxGrade = MaxGrade },
            Bonus =
            {
                SpawnRouletteStepRange = StepRange(game.Roulette, round.SpawnLines),
                SpawnRouletteChance = game.Roulette.SpawnRoundStepChance,
                PreSpawnStar = round.PreSpawnStar,
                SpawnStar = !round.PreSpawnStar,
                SpawnStarStepRange = StepRange(game.StarChest, round.SpawnLines),
                SpawnStarChance = game.StarChest.SpawnRoundStepChance,
            },
        };
    }

    private static Range<int> StepRange(GameConfig.BonusSpawnConfig bonus, int openingLines) =>
        new(openingLines + bonus.SpawnRoundStepMin, openingLines + bonus.SpawnRoundStepMax);

    private static void Resume(RoundConfig config, RoundData saved)
    {
        config.Init.SpawnLines = 0;
        config.Init.Score = saved.Score;
        config.Init.PresetLines = saved.Cards;
        config.Init.PresetBonuses = saved.Bonuses;
        config.Bonus.SpawnStar &= saved.Stars == 0;
        config.Bonus.SpawnRoulette &= !saved.Roulette;
    }
}
