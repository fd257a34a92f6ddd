namespace Qel.Plenth;

/// <summary>
/// Draws figures over the scene for debugging. A colour index refers to <see cref="Color.Palette"/>, and <c>t</c> is how long
/// the figure stays, in seconds.
/// </summary>
public abstract class IDebugDrawer
{
    public abstract void DrawCircle(Vector2 position, float radius, byte colorIndex, float t);

    public abstract void DrawCircle(Vector2 position, float radius, float t);

    public abstract void DrawRect(Rect rect, byte colorIndex, float t);

    public abstract void DrawRect(Rect rect, float t);

    public abstract void DrawShape(IShape shape, byte colorIndex, float t);

    public abstract void DrawShape(IShape shape, float t);

    public abstract void DrawLine(Vector2 from, Vector2 to, byte colorIndex, float t);

    public abstract void DrawLine(Vector2 from, Vector2 to, float t);

    public abstract void DrawLabel(Vector2 pos, string text, byte colorIndex, float t);

    public abstract void DrawLabel(Vector2 pos, string text, float t);

    public abstract void DrawArrow(Vector2 from, Vector2 to, byte colorIndex, float t);

    public abstract void DrawArrow(Vector2 from, Vector2 to, float t);
}
