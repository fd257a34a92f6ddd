/*
 * Connects the client's control events to the round's world. Initialize must come before Load,
 * which reads the stored context, takes the world from LogicModule and subscribes the handlers. A
 * handler changes no card itself; it hands the event's values to ControlFactory.
 */
using Qel.Client;
using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>The only way into a running round's world: turns each control event into a request for the next frame.</summary>
public sealed class ControlModule : IClientContextModule
{
    private IClientContext _context = null!;
    private EcsWorld _logicWorld = null!;

    public void Initialize(IClientContext context) => _context = context;

    public ValueTask Load()
    {
        // The world is fetched before the subscriptions, so no handler can run while the field is
        // still null.
        _logicWorld = _context.RequireModule<LogicModule>().World;
        _context.Observe<ControlMoveEvent>(OnControlMoveEvent);
        _context.Observe<ControlBoosterEvent>(OnControlBoosterEvent);
        _context.Observe<ControlClearEvent>(OnControlClearEvent);
        _context.Observe<ControlSpawnLineEvent>(OnControlSpawnLineEvent);
        _context.Observe<ControlSpawnEvent>(OnControlSpawnEvent);
        return ValueTask.CompletedTask;
    }

    private void OnControlMoveEvent(ControlMoveEvent e) => _logicWorld.CreateControlMove(e.CellId, e.Position);

    private void OnControlBoosterEvent(ControlBoosterEvent e) => _logicWorld.CreateControlBooster(e.Booster, e.Position);

    private void OnControlClearEvent(ControlClearEvent e) => _logicWorld.CreateControlClear(e.Force);

    private void OnControlSpawnLineEvent(ControlSpawnLineEvent e) => _logicWorld.CreateControlSpawnLine(e.Mask, e.Line);

    /// <summary>
    /// The array itself is passed on, not a copy, so changing it before the request is applied
    /// changes the line.
    /// </summary>
    private void OnControlSpawnEvent(ControlSpawnEvent e) => _logicWorld.CreateControlSpawn(e.Grades);
}
