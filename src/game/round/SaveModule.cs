using Dak.Mardel.Round.Logic;
using Qel.Client;
using Qel.Ecs;

namespace Dak.Mardel.Round;

/// <summary>
/// Keeps the unfinished round in the profile, as the rules hold it: the cards, their bonuses and the score with every move
/// made, even while the cards of the last one still move on screen. It writes the round whenever the cards come to rest, and
/// again just before every write of the profile while they move or the rules have carried out a move since, so that a close,
/// a log-off or a signal in the middle of a move keeps it. The moves counted come from the rules with the cards, so the
/// round saved always agrees with them, even for a write between a drop and the rules carrying it out.
/// </summary>
public sealed class SaveModule : RoundModule
{
    public void Save()
    {
        if (CopyRound())
        {
            Profile.Save(force: false);
        }
    }

    protected override void OnLoad()
    {
        Context.Observe<PipelineFinishedEvent>(OnPipelineFinishedEvent);
        Profile.Writing += OnProfileWriting;
        Context.RequireModule<LogicModule>().World.SetMoves(Profile.RoundStatistic.Current.CountTurns);
    }

    protected override void OnUnload() => Profile.Writing -= OnProfileWriting;

    /// <summary>
    /// Puts the round as the rules hold it into the profile, without saving; false once the round is over or replaced, when the
    /// record is the next round's.
    /// </summary>
    private bool CopyRound()
    {
        if (!Context.HasRecord)
        {
            return false;
        }

        var world = Context.RequireModule<LogicModule>().World;
        var round = Profile.Round;
        var (grades, bonuses) = ReadRows(world);
        round.SaveScore((long)Context.Config.Init.Score + world.GetScore(EcsWorld.Singleton) - GradeToScore.Convert(0));
        round.SaveCards(grades);
        round.SaveBonuses(bonuses);
        round.SaveRoundIndex(Context.Config.Goal.RoundIndex);
        Profile.RoundStatistic.Current.CountTurns = world.GetMoves();
        Context.RequireModule<BoosterModule>().Save();
        Context.RequireModule<StarModule>().Save();
        Context.RequireModule<RouletteModule>().Save();
        return true;
    }

    // At rest the last save holds the round already, and a round about to be replaced must not be written back.
    private void OnProfileWriting()
    {
        var world = Context.RequireModule<LogicModule>().World;
        if (Context.RequireModule<PipelineModule>().IsProcessing<CardPipeline>()
            || world.GetMoves() != Profile.RoundStatistic.Current.CountTurns)
        {
            CopyRound();
        }
    }

    private void OnPipelineFinishedEvent(PipelineFinishedEvent e)
    {
        if (e.Pipeline is CardPipeline)
        {
            Save();
        }
    }

    /// <summary>The rows that hold a card, from the base of the piles on: the grades, 0 for no card, and the bonuses.</summary>
    private (List<byte[]> Grades, List<BonusType[]> Bonuses) ReadRows(EcsWorld world)
    {
        var logic = Context.Config.Logic;
        var grades = new byte[logic.GridHeight][];
        var bonuses = new BonusType[logic.GridHeight][];
        for (var y = 0; y < logic.GridHeight; y++)
        {
            (grades[y], bonuses[y]) = (new byte[logic.GridWidth], new BonusType[logic.GridWidth]);
        }

        foreach (var cell in world.All<CellComponent>())
        {
            var (x, y) = world.GetCellPosition(cell);
            grades[y][x] = world.GetCardGrade(cell);
            bonuses[y][x] = world.HasBonus(cell) ? world.GetBonus(cell) : BonusType.None;
        }

        var rows = Enumerable.Range(0, logic.GridHeight).Where(y => grades[y].Any(grade => grade != 0)).ToList();
        return (rows.ConvertAll(y => grades[y]), rows.ConvertAll(y => bonuses[y]));
    }
}
