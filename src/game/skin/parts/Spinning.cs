namespace Dak.Mardel.UI;

/// <summary>Turns its object clockwise for as long as it is shown.</summary>
public sealed class Spinning(float degreesPerSecond) : Behaviour
{
    protected override void Update() =>
        SceneObject.Rotation = (SceneObject.Rotation - (degreesPerSecond * FrameTime.Delta)) % 360;
}
