/*
 * Measures and places a row or column of children, one axis per call. Measure combines the
 * children's demands, both for whoever asks through Layout and for ArrangeAlong, which divides the
 * box by those totals. The other axis goes through ArrangeAcross, where each child is sized on its
 * own. All of these read a child through DemandOf, so that measuring and placing agree, and both
 * arranging paths end in Place.
 */
namespace Qel.Engine;

/// <summary>
/// Lines its children up, left to right or top to bottom. They keep their own sizes (or their fitters') except on an axis that
/// the group controls, where they get between their minimum and preferred size, and flexible ones share what is left.
/// </summary>
public class StackLayout(Axis direction) : LayoutGroup, ILayoutSource
{
    public float Spacing { get; set => Rearrange(ref field, value); }

    public bool ControlsWidth { get; init; }

    public bool ControlsHeight { get; init; }

    /// <summary>Treats every child as flexible in width.</summary>
    public bool ExpandsWidth { get; init; }

    /// <summary>Treats every child as flexible in height.</summary>
    public bool ExpandsHeight { get; init; }

    /// <summary>Lets a scaled child take up its scaled size.</summary>
    public bool UsesChildScale { get; init; }

    /// <summary>Gives the last child the first slot.</summary>
    protected virtual bool IsReversed => false;

    public Demand Measure(Axis axis)
    {
        var (min, preferred, flexible, count) = (0f, 0f, 0f, 0);
        for (var i = 0; i < SceneObject.Children.Count; i++)
        {
            var child = SceneObject.Children[i];
            if (TakesPart(child))
            {
                var (demand, scale) = (DemandOf(child, axis), ScaleOf(child, axis));
                min = Combine(min, demand.Min * scale);
                preferred = Combine(preferred, demand.Preferred * scale);
                flexible = Combine(flexible, demand.Flexible);
                count++;
            }
        }

        // Spacing lies only between children, so three of them at spacing 10 add 20, and none or
        // one adds nothing.
        var margins = Padding.Total.On(axis) + (axis == direction ? Spacing * Math.Max(0, count - 1) : 0);
        return new Demand(min + margins, preferred + margins, flexible);

        float Combine(float total, float next) => axis == direction ? total + next : MathF.Max(total, next);
    }

    public override void Arrange(Axis axis)
    {
        if (axis == direction)
        {
            ArrangeAlong(axis);
        }
        else
        {
            ArrangeAcross(axis);
        }
    }

    private void ArrangeAlong(Axis axis)
    {
        var total = Measure(axis);
        var size = SceneObject.Box.Size.On(axis);
        // The share of the way from minimum to preferred that all children grow alike. Two
        // children of 20 to 60 with spacing 10 and no padding total 50 to 130, so a box of 90
        // gives 0.5 and 40 each. Equal totals skip the division by zero.
        var growth = total.Preferred > total.Min ? Math.Clamp((size - total.Min) / (total.Preferred - total.Min), 0, 1) : 0;
        // Only room beyond the preferred total is shared out. If 40 is left for weights 1 and 3,
        // the unit is 10 and they gain 10 and 30.
        var flexibleUnit = total.Flexible > 0 ? MathF.Max(0, size - total.Preferred) / total.Flexible : 0;
        var used = float.Lerp(total.Min, total.Preferred, growth) + (flexibleUnit * total.Flexible);
        // StartOf adds the leading padding itself, so the padding counted in the totals comes off
        // first.
        var position = StartOf(axis, used - Padding.Total.On(axis));

        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[IsReversed ? children.Count - 1 - i : i];
            if (TakesPart(child))
            {
                var demand = DemandOf(child, axis);
                var room = float.Lerp(demand.Min, demand.Preferred, growth) + (demand.Flexible * flexibleUnit);
                Place(child, axis, position, room, demand);
                position += (room * ScaleOf(child, axis)) + Spacing;
            }
        }
    }

    private void ArrangeAcross(Axis axis)
    {
        for (var i = 0; i < SceneObject.Children.Count; i++)
        {
            var child = SceneObject.Children[i];
            if (TakesPart(child))
            {
                var demand = DemandOf(child, axis);
                var inner = InnerSize(axis);
                // The minimum wins even over the inner size: with 100 inside, a preferred 150 is
                // cut to 100, but a minimum of 120 stays 120 and overflows.
                var room = MathF.Max(demand.Min, demand.Flexible > 0 ? inner : MathF.Min(inner, demand.Preferred));
                Place(child, axis, StartOf(axis, room * ScaleOf(child, axis)), room, demand);
            }
        }
    }

    private void Place(SceneObject child, Axis axis, float start, float room, Demand demand)
    {
        var length = Controls(axis) ? room : demand.Preferred;
        // Alignment.Y grows upwards while positions run down from the top, hence the flip: 1
        // leaves no gap above.
        var alignment = axis == Axis.X ? Alignment.X : 1 - Alignment.Y;
        child.Box.Place(axis, start + ((room - length) * alignment), length * ScaleOf(child, axis));
        child.Box.SetSize(axis, length);
    }

    private Demand DemandOf(SceneObject child, Axis axis)
    {
        Demand demand;
        if (Controls(axis))
        {
            demand = Layout.Measure(child, axis);
        }
        else
        {
            // A parent is arranged before its children, so a fitter's result is asked for here
            // rather than read from a box it has yet to resize.
            var size = child.Get<ContentSizeFitter>()?.FittedSize(axis) ?? child.Box.Size.On(axis);
            demand = new Demand(size, size);
        }

        var expands = axis == Axis.X ? ExpandsWidth : ExpandsHeight;
        // Expanding raises a weight to at least 1, so 0 becomes 1 while 3 stays 3.
        return expands ? demand with { Flexible = MathF.Max(1, demand.Flexible) } : demand;
    }

    private bool Controls(Axis axis) => axis == Axis.X ? ControlsWidth : ControlsHeight;

    private float ScaleOf(SceneObject child, Axis axis) => UsesChildScale ? child.Scale.On(axis) : 1;
}
