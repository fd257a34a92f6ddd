namespace Qel.Engine;

/// <summary>An orthographic view of the world, centred on its origin. A wider window shows more to the sides.</summary>
public sealed class Camera : Behaviour
{
    private static readonly Camera Fallback = new();

    static Camera() => StaticState.OnReset(() => Main = Fallback);

    /// <summary>The camera that was enabled last, or a default one.</summary>
    public static Camera Main { get; private set; } = Fallback;

    /// <summary>World units from the centre of the window to its top edge.</summary>
    public float HalfHeight { get; init; } = 9.2f;

    public Color Background { get; init; } = Color.Black;

    public float PixelsPerUnit => Screen.Height / (2 * HalfHeight);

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
