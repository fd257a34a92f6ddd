namespace Dak.Mardel.Round;

/// <summary>Plays the round's cards, popups and tutorial script side by side, and reports when each starts and stops.</summary>
public sealed class PipelineModule : RoundModule
{
    private readonly SequencePipeline[] _pipelines = [new CardPipeline(), new WindowPipeline(), new TutorialPipeline()];
    private readonly HashSet<SequencePipeline> _working = [];
    private PipelinePerformer _performer = null!;

    public IReadOnlyList<Pipeline> Pipelines => _pipelines;

    public T? GetPipeline<T>()
        where T : SequencePipeline
    {
        foreach (var pipeline in _pipelines)
        {
            if (pipeline is T found)
            {
                return found;
            }
        }

        Log.Error($"no pipeline with type {typeof(T).FullName}");
        return null;
    }

    public bool IsProcessing<T>()
        where T : SequencePipeline => GetPipeline<T>() is { IsProcessing: true };

    protected override void OnInitialize()
    {
        _performer = new PipelinePerformer(Context);
        Array.ForEach(_pipelines, _performer.Register);
    }

    protected override void OnLoad() => Context.AddDisposable(Context.Scheduler.ScheduleUpdate(OnUpdate));

    protected override void OnUnload() => _performer.Dispose();

    private void OnUpdate(float dt)
    {
        _performer.Process();
        foreach (var pipeline in _pipelines)
        {
            if (pipeline.IsProcessing && _working.Add(pipeline))
            {
                new PipelineStatedEvent(pipeline).Launch();
            }
            else if (!pipeline.IsProcessing && _working.Remove(pipeline))
            {
                new PipelineFinishedEvent(pipeline).Launch();
            }
        }
    }
}
