using Dak.Mardel.Round.Visual;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>
/// Keeps the unfinished round in the profile. It saves whenever the cards come to rest, which is when the field on screen
/// is exactly what the rules hold.
/// </summary>
public sealed class SaveModule : RoundModule
{
    public void Save()
    {
        if (Context.IsRoundFinished)
        {
            return;
        }

        var rows = ReadRows();
        var round = Profile.Round;
        round.SaveScore(Context.RequireModule<ScoreModule>().DiscreteScore);
        round.SaveCards(rows.ConvertAll(row => Array.ConvertAll(row, card => card?.Grade ?? 0)));
        round.SaveBonuses(rows.ConvertAll(row => Array.ConvertAll(row, BonusOf)));
        round.SaveRoundIndex(Context.Config.Goal.RoundIndex);
        Context.RequireModule<BoosterModule>().Save();
        Context.RequireModule<StarModule>().Save();
        Context.RequireModule<RouletteModule>().Save();
        Profile.Save(force: false);
    }

    protected override void OnLoad() => Context.Observe<PipelineFinishedEvent>(OnPipelineFinishedEvent);

    private static BonusType BonusOf(CardBehaviour? card) => card?.CardVisual.Visual.Bonus.Bonus ?? BonusType.None;

    private void OnPipelineFinishedEvent(PipelineFinishedEvent e)
    {
        if (e.Pipeline is CardPipeline)
        {
            Save();
        }
    }

    /// <summary>The rows that hold a card, from the base of the piles on.</summary>
    private List<CardBehaviour?[]> ReadRows()
    {
        var map = Context.GetRoundVisual().Grid.Mapper.GetMap<CardBehaviour>();
        var logic = Context.Config.Logic;
        return
        [
            .. Enumerable.Range(0, logic.GridHeight)
                .Select(y => Enumerable.Range(0, logic.GridWidth).Select(x => map[x, y]).ToArray())
                .Where(row => row.Any(card => card is not null)),
        ];
    }
}
