/*
 * Overrides the drawing calls of IDebugDrawer, which is a class despite its prefix, with empty
 * bodies that ignore their arguments.
 */
namespace Qel.Plenth;

/// <summary>Draws nothing, so that callers need not ask whether a drawer is registered.</summary>
public sealed class BlankDebugDrawer : IDebugDrawer
{
    public override void DrawCircle(Vector2 position, float radius, byte colorIndex, float t) { }

    public override void DrawCircle(Vector2 position, float radius, float t) { }

    public override void DrawRect(Rect rect, byte colorIndex, float t) { }

    public override void DrawRect(Rect rect, float t) { }

    /// <summary>
    /// The shape is not touched, so even null passes without an exception.
    /// </summary>
    public override void DrawShape(IShape shape, byte colorIndex, float t) { }

    public override void DrawShape(IShape shape, float t) { }

    public override void DrawLine(Vector2 from, Vector2 to, byte colorIndex, float t) { }

    public override void DrawLine(Vector2 from, Vector2 to, float t) { }

    /// <summary>
    /// The caller still builds the text before the call, so costly formatting is not saved by this
    /// drawer.
    /// </summary>
    public override void DrawLabel(Vector2 pos, string text, byte colorIndex, float t) { }

    public override void DrawLabel(Vector2 pos, string text, float t) { }

    public override void DrawArrow(Vector2 from, Vector2 to, byte colorIndex, float t) { }

    public override void DrawArrow(Vector2 from, Vector2 to, float t) { }
}
