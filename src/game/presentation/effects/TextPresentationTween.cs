using Qel.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>The life of a flying label: it pops up, drifts upwards and away from the window's sides, and shrinks.</summary>
public static class TextPresentationTween
{
    private const float Drift = 2.5f;
    private const float PopTime = 0.4f;
    private const float ReadingTime = 1;
    private const float ShrinkTime = 0.3f;
    private const float TotalTime = 2;

    /// <param name="label">Its box gives the width that is kept on screen, in world units.</param>
    public static async ValueTask Animate(SceneObject label, IClientContext context)
    {
        label.LocalPosition = Vector3.Zero;
        var reach = (context.GetGameCamera().Camera.ViewSize.X - label.Box.Width) / 2;
        var (roomRight, roomLeft) = (reach - label.Position.X, reach + label.Position.X);

        // A label that sticks out is moved as far inside as it was outside.
        label.Position += new Vector3(roomRight < 0 ? 2 * roomRight : -2 * MathF.Min(roomLeft, 0), 0, 0);
        var direction = GetDirection(canMoveRight: roomRight > Drift / 2, canMoveLeft: roomLeft > Drift / 2);

        _ = label.Scaled(0).ScaleTo(1, PopTime, Ease.OutBack);
        _ = label.ScaleTo(0, ShrinkTime, Ease.InSine).Delayed(ReadingTime);
        await label.SlideTo(direction * Drift, TotalTime, Ease.OutSine);
    }

    /// <summary>A random unit vector that never points down. With room on neither side it points right.</summary>
    public static Vector2 GetDirection(bool canMoveRight, bool canMoveLeft)
    {
        var direction = FlightTweens.RandomDirection();
        var goesRight = !canMoveLeft || (canMoveRight && direction.X > 0);
        return Vector2.Abs(direction) * new Vector2(goesRight ? 1 : -1, 1);
    }
}
