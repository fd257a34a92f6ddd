using Dak.Mardel.Round.Logic;
using Dak.Mardel.Round.Visual;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>
/// Decides when a player who has stopped moving gets a hint, and which move it shows. The tutorial has its own.
/// </summary>
public sealed class HintModule : RoundModule
{
    private readonly CancellationScope _quietTime = new();
    private bool _isTerminated;

    private GridBehaviour Grid => Context.GetRoundVisual().Grid;

    /// <summary>Cancels a hint that is still waiting for its time.</summary>
    public void Stop() => _quietTime.Cancel();

    /// <summary>Stops for the rest of the round.</summary>
    public void Terminate()
    {
        Stop();
        _isTerminated = true;
    }

    /// <summary>
    /// Plays the move that a hint would show, but none in a round that has ended or is being left, whose cards take no presses
    /// either: asked for once the move shown as the tutorial was asked for had landed, it played into cards that were going.
    /// </summary>
    public bool ForceMove()
    {
        if (Context is { IsOutOfPlay: true }
            || !(Grid.Mapper.GetPossibleMove(out var from, out var to) || Grid.Mapper.GetMergeableMove(out from, out to))
            || Grid.GetCardBehaviour(from) is not { } card)
        {
            return false;
        }

        new ControlMoveEvent(card.CellId, to).Launch();
        return true;
    }

    protected override void OnLoad()
    {
        if (!Context.IsTutorial)
        {
            Context.Observe<PipelineStatedEvent>(OnPipelineStated);
            Context.Observe<PipelineFinishedEvent>(OnPipelineFinished);
        }
    }

    protected override void OnUnload() => Stop();

    private void OnPipelineStated(PipelineStatedEvent e)
    {
        if (e.Pipeline is CardPipeline)
        {
            Stop();
        }
    }

    private void OnPipelineFinished(PipelineFinishedEvent e)
    {
        if (e.Pipeline is CardPipeline && !_isTerminated)
        {
            Start(_quietTime.Renew()).Forget();
        }
    }

    private async ValueTask Start(CancellationToken token)
    {
        if (Grid.Mapper.GetPossibleMove(out var from, out var to))
        {
            Log.Info($"help possible {from} -> {to}");
        }
        else if (Grid.Mapper.GetMergeableMove(out from, out to))
        {
            Log.Info($"help merge next {from} -> {to}");
        }
        else
        {
            // A field where no move merges, nor leads to a merge, still takes drops, and is a state of play: logged as an
            // error, it put a call stack into the copy of the log kept for a support mail after every move that left it so.
            Log.Info("no help");
            return;
        }

        var common = Context.GetGameConfig().Common;
        await Wait.Seconds(common.HintDelayStartTime, token);
        Context.RequireModule<HelperModule>().Show(from, to, common.HintDelayPauseTime, asTutorial: false);
    }
}
