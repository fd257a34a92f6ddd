using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>
/// One round's world and systems, needing neither a context nor a display. Requests wait for the next
/// <see cref="RunFrame"/>; the first frame deals the initial lines. Cards are drawn from <see cref="Qel.Random.Instance"/>.
/// </summary>
public sealed class RoundRules : IDisposable
{
    private const int MaxSettleFrames = 100;

    private readonly EcsSystems _systems;
    private readonly IStepSink _steps;

    /// <summary>The world's revision after a frame that changed nothing in it, while it stays so.</summary>
    private long? _restingRevision;

    /// <param name="world">An unused world, for an owner that needs it before the round starts.</param>
    public RoundRules(RoundConfig config, IStepSink? steps = null, EcsWorld? world = null)
    {
        World = world ?? new EcsWorld();
        _systems = new EcsSystems(World);
        _systems.SetShared(config);
        _systems.SetShared(_steps = steps ?? new NullStepSink());
        SystemInitializer.Initialize(_systems);
    }

    public EcsWorld World { get; }

    /// <summary>The points made in this world, without those a resumed round started with.</summary>
    public int Score => World.GetScore(EcsWorld.Singleton) - GradeToScore.Convert(0);

    /// <summary>A pile is too high.</summary>
    public bool IsOver => World.IsRoundOver();

    /// <summary>The goal has been reached.</summary>
    public bool IsFinished => World.IsRoundFinished();

    /// <inheritdoc cref="WorldCardGameplayFactory.GetPiles"/>
    public byte[][] GetPiles() => World.GetPiles();

    /// <summary>Asks to carry the card at <paramref name="from"/>, and all stacked after it, onto another pile.</summary>
    public void Move(Vector2Int from, int toColumn) => World.CreateControlMove(World.GetCellId(from), new(toColumn, 0));

    public void UseBooster(BoosterType booster, Vector2Int position = default) => World.CreateControlBooster(booster, position);

    /// <remarks>
    /// The systems are functions of the world alone: they draw cards only for a line on order, and every change they make adds
    /// or removes an entity or a component, but for the iteration and the ageing of the markers. So once a frame has left the
    /// world as it found it, with no marker left to age, every later frame would do the same until something is asked for or
    /// the world is replaced, and such a frame only opens its iteration and commits nothing. At rest that is all a frame
    /// costs; the systems came to a fifth of the processor time of a window at rest over the field.
    /// </remarks>
    public void RunFrame()
    {
        var revision = World.Revision;
        if (revision == _restingRevision)
        {
            World.IncrementIteration();
            _steps.Commit();
            return;
        }

        _systems.Run();
        _restingRevision = World.Revision == revision && !World.Any<HappenedComponent>() ? revision : null;
    }

    /// <summary>Runs frames until one changes nothing: a new line may call for another, or bring a pair with it.</summary>
    public void Settle()
    {
        for (var frame = 0; frame < MaxSettleFrames; frame++)
        {
            // Every change makes a step, and every step takes an id.
            var lastId = LastId();
            RunFrame();
            if (LastId() == lastId)
            {
                return;
            }
        }

        Log.Error("round rules :: the field does not come to rest");

        ushort LastId() => World.GetSingleComponent<IdGeneratorComponent>(createIfNotExist: true).CurrentId;
    }

    /// <summary>Takes over the position of another round of the same configuration, without publishing any step.</summary>
    public void CopyFrom(RoundRules source) => _systems.AddWorld(source.World);

    public void Dispose() => _systems.Destroy();
}
