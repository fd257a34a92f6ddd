namespace Qel.Engine;

/// <summary>Places the children of its object: those that are switched on and not <see cref="Placement.Floating"/>.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutController
{
    public Insets Padding { get; set => Rearrange(ref field, value); }

    /// <summary>Where the children gather when there is room to spare; see <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set => Rearrange(ref field, value); } = Anchor.Center;

    public abstract void Arrange(Axis axis);

    protected static bool TakesPart(SceneObject child) => child.ActiveSelf && child.Get<LayoutElement>()?.Ignored != true;

    /// <summary>The distance from the left or top edge at which content of that length begins.</summary>
    protected float StartOf(Axis axis, float length)
    {
        var spare = InnerSize(axis) - length;
        return axis == Axis.X ? Padding.Left + (spare * Alignment.X) : Padding.Top + (spare * (1 - Alignment.Y));
    }

    protected float InnerSize(Axis axis) => (SceneObject.Box.Size - Padding.Total).On(axis);
}
