namespace Dak.Mardel;

/// <summary>Marks the camera that looks at the field, and turns finger movement into movement in the world.</summary>
public sealed class GameCamera : Behaviour
{
    public Camera Camera { get; private set; } = null!;

    /// <summary>The world point that lies <paramref name="screenDelta"/> pixels from the given one, at the same depth.</summary>
    public Vector3 AddScreenDelta(Vector3 worldPosition, Vector2 screenDelta, bool clampInScreen)
    {
        var point = Camera.WorldToScreen(worldPosition.XY()) + screenDelta;
        if (clampInScreen)
        {
            point = Vector2.Clamp(point, Vector2.Zero, Screen.Size);
        }

        return Camera.ScreenToWorld(point).WithZ(worldPosition.Z);
    }

    protected override void Awake()
    {
        Camera = SceneObject.GetInChildren<Camera>()!;
        Log.Assert(Camera is not null, "no camera found");
    }
}
