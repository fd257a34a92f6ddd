using Dak.Mardel.Round.Visual;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Shows one move as gliding ghosts. They step aside at any touch, and leave for good when the cards move.</summary>
public sealed class HelperModule : RoundModule
{
    /// <summary>How long the tutorial's hints stay away after a touch, in seconds.</summary>
    public const float TutorialPause = 1.5f;

    private HelpPerformer? _performer;

    /// <summary>Replaces the shown hint by one for the card at <paramref name="from"/> and those stacked after it.</summary>
    public void Show(Vector2Int from, Vector2Int to, float pauseTime, bool asTutorial)
    {
        Stop();
        var grid = Context.GetRoundVisual().Grid;
        if (!grid.IsExist(from) || grid.GetCardBehaviour(from) is not { } card)
        {
            return;
        }

        var cards = grid.Mapper.GetChainedCells<CardBehaviour>(card.CellId);
        var targets = cards.Select((_, index) => grid.Converter.ToVisualPosition(new Vector2Int(to.X, to.Y + index)));
        _performer = new HelpPerformer(Context, cards, [.. targets], pauseTime, asTutorial);
    }

    public void Stop()
    {
        _performer?.Dispose();
        _performer = null;
    }

    public void Pause() => _performer?.Pause();

    protected override void OnLoad()
    {
        Context.Observe<PipelineStatedEvent>(OnPipelineStated);
        Context.Observe<DragIntentEvent>(_ => Pause());
        Context.Observe<DragCommitEvent>(_ => Pause());
        Input.Tapped += OnFingerTap;
    }

    protected override void OnUnload()
    {
        Input.Tapped -= OnFingerTap;
        Stop();
    }

    private void OnPipelineStated(PipelineStatedEvent e)
    {
        if (e.Pipeline is CardPipeline or TutorialPipeline)
        {
            Stop();
        }
    }

    private void OnFingerTap(Finger finger) => Pause();
}
