namespace Qel.Engine;

/// <summary>
/// An orthographic view of the world, centred on its origin. A wider window shows more to the sides; one narrower than
/// <see cref="NarrowestAspect"/> more above and below.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly Camera Fallback = new();

    static Camera() => StaticState.OnReset(() => Main = Fallback);

    /// <summary>The camera that was enabled last, or a default one.</summary>
    public static Camera Main { get; private set; } = Fallback;

    /// <summary>World units from the centre of the window to its top edge.</summary>
    public float HalfHeight { get; init; } = 9.2f;

    /// <summary>
    /// The narrowest view, as its width over its height, that shows the whole width of what matters. A window made narrower
    /// still, as a window manager that tiles may make it whatever it is asked, shows that width and more above and below,
    /// where matching its height alone would cut off the sides. None by default.
    /// </summary>
    public float NarrowestAspect { get; init; }

    public Color Background { get; init; } = Color.Black;

    public float PixelsPerUnit =>
        MathF.Min(Screen.Height, NarrowestAspect > 0 ? Screen.Width / NarrowestAspect : float.PositiveInfinity)
        / (2 * HalfHeight);

    /// <summary>What the window shows, in world units.</summary>
    public Vector2 ViewSize => (Vector2)Screen.Size / PixelsPerUnit;

    private static Vector2 ScreenCenter => (Vector2)Screen.Size / 2;

    /// <summary>The depth is carried through unchanged.</summary>
    public Vector3 WorldToScreen(Vector3 point) => WorldToScreen(point.XY()).WithZ(point.Z);

    public Vector3 ScreenToWorld(Vector3 point) => ScreenToWorld(point.XY()).WithZ(point.Z);

    public Vector2 WorldToScreen(Vector2 point) => (point * PixelsPerUnit) + ScreenCenter;

    public Vector2 ScreenToWorld(Vector2 point) => (point - ScreenCenter) / PixelsPerUnit;

    protected override void OnEnable()
    {
        Main = this;
        Canvas.FitAll();
    }
}
