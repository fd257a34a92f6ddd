using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>The last place in a frame, and the geometry, for drawing the grid while debugging. It draws nothing itself.</summary>
public sealed class DebugSystem : IEcsRunSystem
{
    public const float ScreenWidth = 8f;
    public const float ScreenHeight = 8f;

    /// <summary>Turns forward to the world's up.</summary>
    public readonly Quaternion Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>The centre of a square cell on a w by h board that is centred on the origin, with row 0 at the top.</summary>
    public static Vector3 GetCellPosition(int x, int y, int w, int h, float size) =>
        new((x - (w - 1) / 2f) * size, ((h - 1) / 2f - y) * size, 0f);

    public void Run(EcsSystems systems)
    {
    }
}
