using Dak.Mardel.Round.Visual;

namespace Dak.Mardel.Round;

/// <summary>Decides which campaign round comes next, and whether it starts fresh or where the player left it.</summary>
public static class RoundConfigFactory
{
    /// <summary>The highest grade a card can have; two of it vanish instead of merging.</summary>
    public const byte MaxGrade = 20;

    /// <summary>Also clears a saved round that cannot be resumed, with the counts that it left.</summary>
    /// <param name="holdsSavedCounts">
    /// Whether the profile's counts of the running round are the saved round's, as they are before the first round of a run:
    /// a round that is on closes its own as it unloads, after this.
    /// </param>
    public static RoundConfig Create(GlobalContext context, bool holdsSavedCounts)
    {
        var company = context.GetGlobalModule<CompanyModule>();
        var index = company.GetNextRoundIndex();
        var config = CreateFresh(context.GetGameConfig(), company.GetRoundConfig(index));
        config.Goal.RoundIndex = index;
        config.Bonus.SpawnRoulette = context.GetLevelRestrictionModule().CanSpawnRoulette();

        var saved = context.GetProfile().Round;
        var misfit = saved.Score > 0 ? FindMisfit(saved.Cards, config) ?? FindStrayBonus(saved.Bonuses) : null;
        if (misfit is not null)
        {
            Log.Error($"round config factory :: the saved round is dropped, since {misfit}");
        }

        // The tutorial's script deals its own cards from the start, so it never resumes a saved round, nor its score.
        var isTutorial = config.Goal.Type == RoundGoalType.Tutorial;
        if (!isTutorial && saved.Score > 0 && saved.RoundIndex == config.Goal.RoundIndex && misfit is null)
        {
            Resume(config, saved);
        }
        else
        {
            if (holdsSavedCounts)
            {
                ForgetCounts(context.GetProfile().RoundStatistic);
            }

            saved.Reset();
        }

        if (isTutorial)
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

    /// <summary>Why the grid cannot hold the saved rows, which run from the base of the piles up; null when it can.</summary>
    private static string? FindMisfit(List<byte[]> rows, RoundConfig config)
    {
        var width = config.Logic.GridWidth;
        if (rows.Contains(null!))
        {
            return "a row is null";
        }

        if (rows.Find(row => row.Length > width) is { } wide)
        {
            return $"a row has {wide.Length} columns and the grid {width}";
        }

        for (var x = 0; x < width; x++)
        {
            var pile = rows.Select(row => row.ElementAtOrDefault(x)).ToList();
            var height = pile.FindLastIndex(grade => grade > 0) + 1;
            if (height > config.Visual.GridHeight)
            {
                return $"pile {x} holds {height} cards and the grid {config.Visual.GridHeight}";
            }

            // An empty cell under a card is a card of grade 0.
            if (pile.Take(height).Where(grade => grade is < 1 or > MaxGrade).ToList() is [var grade, ..])
            {
                return $"pile {x} holds a card of grade {grade}, outside 1 to {MaxGrade}";
            }
        }

        return null;
    }

    /// <summary>
    /// Why a saved card cannot carry its mark; null when each can. Saving writes only the marks that cards carry, and any
    /// other, dealt to a card, broke the resumed field at its first card.
    /// </summary>
    private static string? FindStrayBonus(List<BonusType[]> rows) =>
        rows.Where(row => row is not null).SelectMany(row => row).Where(bonus => !CardBonus.IsCarried(bonus)).ToList() is
            [var bonus, ..]
            ? $"a card carries the bonus {bonus}, which no card carries"
            : null;

    /// <summary>
    /// Ends the counts of a saved round that is dealt afresh, before the write that forgets it: carried into the new deal, the
    /// moves of a round left without a score, damaged or from another place in the campaign made the new game in the hub ask
    /// about, and warn of losing, a table that nobody had touched. One that has seen a move is counted as played, as a round
    /// left for a new game is; an untouched one is only dropped, so that starting the game again counts no rounds.
    /// </summary>
    private static void ForgetCounts(RoundStatisticData counts)
    {
        if (counts.Current.CountTurns > 0)
        {
            counts.OnRoundEnd();
        }
        else
        {
            counts.ResetCurrent();
        }
    }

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
