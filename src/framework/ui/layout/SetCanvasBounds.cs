/*
 * On waking, works out the pixel-to-unit ratio, records the panel's anchored position and then
 * offsets it, in that order, since the offset divides by the ratio and starts from the recorded
 * position.
 */
namespace Qel.Toolbox.Client.UI;

/// <summary>Shifts a panel sideways by half the screen's unsafe width, but by no more than 2% of the screen.</summary>
public sealed class SetCanvasBounds(SetCanvasBounds.Apply applyType) : Behaviour
{
    private const float MaxOffsetFactor = 0.02f;

    private Vector2 _origin;

    /// <summary>Pixels to a canvas unit.</summary>
    private float _scaleRatio = 1;

    public enum Apply
    {
        MoveLeft,
        MoveRight,
    }

    public static float GetUnSafeWidth() => Screen.Width - Screen.SafeArea.Width;

    public void CalculateConstants()
    {
        if (SceneObject.GetInParents<Canvas>() is { } canvas)
        {
            _scaleRatio = canvas.UnitSize * Camera.Main.PixelsPerUnit;
        }
        else
        {
            Log.Error("Joystick cant find CanvasScaler on scene");
        }
    }

    public void ApplyUnSafeWidthArea(float width)
    {
        // On a 2000-pixel screen with 100 unsafe pixels, half is 50 but the cap is 40, so a ratio
        // of 2 gives a shift of 20 units. Measuring from the origin keeps repeated calls from
        // adding up.
        var shift = new Vector2(MathF.Min(width / 2, Screen.Width * MaxOffsetFactor) / _scaleRatio, 0);
        SceneObject.Box.AnchoredPosition = applyType switch
        {
            Apply.MoveLeft => _origin - shift,
            Apply.MoveRight => _origin + shift,
            _ => throw new ArgumentOutOfRangeException(nameof(applyType), applyType, null),
        };
    }

    protected override void Awake()
    {
        CalculateConstants();
        _origin = SceneObject.Box.AnchoredPosition;
        ApplyUnSafeWidthArea(GetUnSafeWidth());
    }
}
