namespace Qel.Toolbox.Client.UI;

/// <summary>A child of a <see cref="RadialLayout"/> with a part that turns to face the centre.</summary>
public class RadialLayoutCell(SceneObject? rotatableObject) : Component
{
    public virtual void SetRotation(float angle) => rotatableObject?.Rotation = angle + 180;
}

/// <summary>A cell whose icon stays upright, pushed outwards along the cell's direction.</summary>
public sealed class EmojiLayoutCell(SceneObject? rotatableObject, SceneObject icon, float iconOffset)
    : RadialLayoutCell(rotatableObject)
{
    public override void SetRotation(float angle)
    {
        base.SetRotation(angle);
        icon.LocalPosition = (Vector2Math.FromAngle(angle) * iconOffset).WithZ();
    }
}
