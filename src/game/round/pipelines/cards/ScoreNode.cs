using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Sends the value of a merge flying to the counter, without waiting for it to land.</summary>
public sealed class ScoreNode(ushort cellId, int score) : AsyncNode
{
    public override string ToString() => $"[SCORE {cellId}: -> {score}]";

    protected override async ValueTask Task(IClientContext context)
    {
        var visual = context.GetRoundVisual();
        var position = visual.Grid.GetCellBehaviour(cellId)?.Transform.LogicPosition ?? default;
        await visual.CreateScore(position, score, commit: true);
        new CardScoreEvent(score).Launch();
    }
}
