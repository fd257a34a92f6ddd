namespace Dak.Mardel.Round.Logic;

/// <summary>A <see cref="ControlMoveEvent"/> that waits for the next frame.</summary>
public readonly record struct ControlMoveComponent(ushort CellId, Vector2Int Position);

/// <summary>A <see cref="ControlBoosterEvent"/> that waits for the next frame.</summary>
public readonly record struct ControlBoosterComponent(BoosterType Booster, Vector2Int Position);

/// <summary>A <see cref="ControlClearEvent"/> that waits for the next frame.</summary>
public readonly record struct ControlClearComponent(bool Force);

/// <summary>A <see cref="ControlSpawnEvent"/> that waits for the next frame.</summary>
public readonly record struct ControlSpawnComponent(byte[] Grades);
