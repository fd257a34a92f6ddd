namespace Qel.Toolbox.Client.UI;

/// <summary>Spreads its children evenly over an arc. Angles are degrees, counter-clockwise from the right.</summary>
public sealed class RadialLayout : LayoutGroup
{
    [Range(0, 360)]
    public float StartAngle { get; set => Rearrange(ref field, value); }

    /// <summary>The angle from the first child to the last.</summary>
    [Range(0, 360)]
    public float LayoutAngle { get; set => Rearrange(ref field, value); }

    public float MinRadius { get; set => Rearrange(ref field, value); }

    public override void Arrange(Axis axis)
    {
        if (axis == Axis.Y)
        {
            CalculateLayoutRadial();
        }
    }

    public void CalculateLayoutRadial()
    {
        var children = SceneObject.Children;
        var step = LayoutAngle / Math.Max(1, children.Count - 1);
        for (var i = 0; i < children.Count; i++)
        {
            var angle = StartAngle + (step * i);
            children[i].Pinned(Anchor.Center).LocalPosition = (Vector2Math.FromAngle(angle) * MinRadius).WithZ();
            children[i].Get<RadialLayoutCell>()?.SetRotation(angle);
        }
    }

    protected override void OnEnable() => CalculateLayoutRadial();
}
