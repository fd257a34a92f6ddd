namespace Dak.Mardel.Round;

/// <summary>Plays the round's cards, popups and tutorial script side by side, and reports when each starts and stops.</summary>
public sealed class PipelineModule : RoundModule
{
    private readonly SequencePipeline[] _pipelines = [new CardPipeline(), new WindowPipeline(), new TutorialPipeline()];

    /// <summary>By the place of each pipeline: whether it was last reported to have started rather than finished.</summary>
    private readonly bool[] _isWorking;

    private PipelinePerformer _performer = null!;

    public PipelineModule() => _isWorking = new bool[_pipelines.Length];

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
        // With every queue empty, and so reported, a tick would enter no node and report nothing.
        if (IsIdle())
        {
            return;
        }

        _performer.Process();
        for (var i = 0; i < _pipelines.Length; i++)
        {
            var pipeline = _pipelines[i];
            if (pipeline.IsProcessing == _isWorking[i])
            {
                continue;
            }

            _isWorking[i] = pipeline.IsProcessing;
            if (_isWorking[i])
            {
                new PipelineStatedEvent(pipeline).Launch();
            }
            else
            {
                new PipelineFinishedEvent(pipeline).Launch();
            }
        }
    }

    private bool IsIdle()
    {
        for (var i = 0; i < _pipelines.Length; i++)
        {
            if (_pipelines[i].IsProcessing || _isWorking[i])
            {
                return false;
            }
        }

        return true;
    }
}
