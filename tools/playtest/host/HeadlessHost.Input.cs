namespace Playtest;

// Everything here goes through the engine's real hit-testing. Points are screen pixels, y up.
public partial class HeadlessHost
{
    /// <summary>The middle of the object's box, or its position if it has none.</summary>
    public static Vector2 ScreenPointOf(SceneObject node) =>
        Camera.Main.WorldToScreen(node.ToWorld(node.HasBox ? node.Box.Rect.Center : Vector2.Zero));

    /// <summary>Whether a press in the middle of the object would land on it rather than on something in front.</summary>
    public static bool CanReach(SceneObject node) =>
        node.IsActive && HitTest.Interface(ScreenPointOf(node))?.SceneObject.IsWithin(node) == true;

    /// <summary>
    /// Whether no press is held and none is reported still to be played. A second hand on the pointer must wait for this, not
    /// for the finger alone: a press reported just before a frame is not yet the finger while that frame is stepped, and a
    /// click reported into it would be played inside the gesture, its move dragging the held card to wherever it pressed.
    /// </summary>
    public static bool IsPointerFree => Input.Finger is null && !Input.IsButtonReported;

    /// <summary>How many times the pointer has been pressed so far.</summary>
    public int Presses { get; private set; }

    public void MoveTo(Vector2 point)
    {
        Input.MovePointer(point);
        Step();
    }

    /// <param name="point">Where, in screen pixels.</param>
    /// <param name="clicks">The system's count of quick clicks in one place that this press makes, 2 for a double click's.</param>
    /// <exception cref="InvalidOperationException">The point lies outside the window, where no player could press.</exception>
    public void Press(Vector2 point, int clicks = 1)
    {
        if (point.X < 0 || point.Y < 0 || point.X > Screen.Width || point.Y > Screen.Height)
        {
            throw new InvalidOperationException(
                $"A press at {point} lies outside the window of {Screen.Width} x {Screen.Height}.");
        }

        // A press or a release that another hand reported is played first, one a frame. Reported behind it, this press would
        // be played a frame late and its release another, so that the gesture went on after it had returned.
        RunUntil(() => !Input.IsButtonReported, what: "the other hand's press and release to be played");
        Input.MovePointer(point);
        Input.PressPointer(clicks);
        Presses++;
        Step();
    }

    public void Release()
    {
        Input.ReleasePointer();
        Step();
    }

    /// <inheritdoc cref="Press"/>
    public void Click(Vector2 point, int clicks = 1)
    {
        Press(point, clicks);
        Release();
    }

    /// <summary>Clicks where the object is, whatever may be in front of it.</summary>
    public void Click(SceneObject node) => Click(ScreenPointOf(node));

    public void Drag(Vector2 from, Vector2 to, int frames = 8)
    {
        Press(from);
        for (var frame = 1; frame <= frames; frame++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)frame / frames));
        }

        Release();
    }

    public void TurnWheel(Vector2 point, float notches)
    {
        Input.MovePointer(point);
        Input.TurnWheel(notches);
        Step();
    }

    public void PressKey(Key key)
    {
        Input.PressKey(key);
        Input.ReleaseKey(key);
        Step();
    }

    public void Type(string text)
    {
        Input.TypeText(text);
        Step();
    }
}
