using Qel.Client;

namespace Dak.Mardel.Round.Logic;

/// <summary>The only way into a running round's world: turns each control event into a request for the next frame.</summary>
public sealed class ControlModule : IClientContextModule
{
    private IClientContext _context = null!;

    public void Initialize(IClientContext context) => _context = context;

    public ValueTask Load()
    {
        var world = _context.RequireModule<LogicModule>().World;
        _context.Observe<ControlMoveEvent>(e => world.CreateControlMove(e.CellId, e.Position));
        _context.Observe<ControlBoosterEvent>(e => world.CreateControlBooster(e.Booster, e.Position));
        _context.Observe<ControlClearEvent>(e => world.CreateControlClear(e.Force));
        _context.Observe<ControlSpawnLineEvent>(e => world.CreateControlSpawnLine(e.Mask, e.Line));
        _context.Observe<ControlSpawnEvent>(e => world.CreateControlSpawn(e.Grades));
        return ValueTask.CompletedTask;
    }
}
