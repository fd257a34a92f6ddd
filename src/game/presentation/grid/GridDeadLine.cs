/*
 * Rechecks the pile heights after each PipelineFinishedEvent and switches the line to match; the
 * round's end stops the checks and hides it.
 */
using Qel.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>Shows the warning line while some pile is close to the limit, until the round ends.</summary>
public sealed class GridDeadLine : IDisposable
{
    private readonly EventSubscriptions _subscriptions = new();
    private readonly GridMapper _mapper;
    private readonly DeadLineBehaviour _deadLine;

    public GridDeadLine(GridMapper mapper, DeadLineBehaviour deadLine)
    {
        _mapper = mapper;
        _deadLine = deadLine;
        _subscriptions.Observe<PipelineFinishedEvent>(_ => Check()).Observe<RoundEndEvent>(OnRoundEnd);
    }

    public void Check()
    {
        var visual = _mapper.Config.Visual;
        var heights = Enumerable.Range(0, visual.GridWidth).Select(x => _mapper.GetColumn<CellBehaviour>(x).Count);
        // A pile of exactly AlarmHeight already counts. Repeating the same answer is harmless, as
        // SetEnabled acts only on a change.
        _deadLine.SetEnabled(heights.Any(height => height >= visual.AlarmHeight));
    }

    public void Dispose() => _subscriptions.Dispose();

    private void OnRoundEnd(RoundEndEvent e)
    {
        // Unsubscribes first, so that no later pipeline event brings the line back.
        Dispose();
        _deadLine.SetEnabled(false);
    }
}
