using Qel.Client;
using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>
/// Runs the rules once a frame in a context that is an <see cref="IRulesContext"/>. It must load before whatever plays
/// the steps, so that they start in the frame that made them.
/// </summary>
public sealed class LogicModule : IClientContextModule
{
    private IClientContext _context = null!;
    private RoundRules? _rules;

    public EcsWorld World { get; } = new();

    public void Initialize(IClientContext context) => _context = context;

    public ValueTask Load()
    {
        var round = (IRulesContext)_context;
        _rules = new RoundRules(round.Config, round.Steps, World);
        _context.AddDisposable(_context.Scheduler.ScheduleUpdate(OnUpdate));
        return ValueTask.CompletedTask;
    }

    public ValueTask Unload()
    {
        _rules?.Dispose();
        return ValueTask.CompletedTask;
    }

    private void OnUpdate(float dt) => _rules?.RunFrame();
}
