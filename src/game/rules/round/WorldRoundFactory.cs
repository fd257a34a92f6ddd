using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Scores: adds to the running total and makes the steps that show the points and the combo on a card.</summary>
public static class WorldRoundFactory
{
    /// <summary>Scores a grade's value. Grade 0 makes no score step and combo 0 no combo step.</summary>
    public static void IncrementRoundScore(this EcsWorld world, byte grade, int combo, ushort cellId)
    {
        var value = GradeToScore.Convert(grade);
        if (grade != 0)
        {
            world.CreateStepScoreIncrement(cellId, value);
        }

        if (combo != 0)
        {
            world.ReduceAllStepComboMerged();
            world.CreateStepComboMerged(cellId, combo);
        }

        AddToTotal(world, value);
    }

    /// <summary>Scores <paramref name="bonus"/> times a grade's value.</summary>
    public static void IncrementRoundScoreBonus(this EcsWorld world, ushort cellId, byte grade, int bonus)
    {
        var value = GradeToScore.Convert(grade) * bonus;
        world.CreateStepScoreIncrement(cellId, value);
        AddToTotal(world, value);
    }

    /// <summary>Stars are counted outside the rules, from the bonus steps, so the world has nothing to record.</summary>
    public static void IncrementStar(int value, ushort cellId)
    {
    }

    /// <summary>
    /// The moves carried out in the round: counted by the rules as they carry one out, so never ahead of the field.
    /// </summary>
    public static int GetMoves(this EcsWorld world) =>
        world.GetSingleComponent<RoundMovesComponent>(createIfNotExist: true).Count;

    /// <summary>Goes on from the moves of a resumed round, before the rules carry out any.</summary>
    public static void SetMoves(this EcsWorld world, int count) =>
        world.GetSingleComponent<RoundMovesComponent>(createIfNotExist: true).Count = count;

    public static void CountMove(this EcsWorld world)
    {
        ref var moves = ref world.GetSingleComponent<RoundMovesComponent>(createIfNotExist: true);
        moves.Count = Saturating.Add(moves.Count, 1);
    }

    public static void AddScore(this EcsWorld world, int entity, int score) => world.With(entity, new RoundScoreComponent(score));

    public static int GetScore(this EcsWorld world, int entity) => world.GetComponent<RoundScoreComponent>(entity).Score;

    public static void AddCombo(this EcsWorld world, int entity, int combo) =>
        world.With(entity, new RoundComboComponent(combo, IsBest: true));

    public static RoundComboComponent GetCombo(this EcsWorld world, int entity) =>
        world.GetComponent<RoundComboComponent>(entity);

    private static void AddToTotal(EcsWorld world, int value)
    {
        ref var total = ref world.GetSingleComponent<RoundScoreComponent>(createIfNotExist: true);
        total.Score = Saturating.Add(total.Score, value);
    }
}
