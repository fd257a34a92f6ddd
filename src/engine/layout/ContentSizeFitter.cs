/*
 * Turns the demand that Layout.Measure reports for an object into that object's box size, one axis
 * at a time and only on axes whose mode is not Unconstrained.
 */
namespace Qel.Engine;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its object to the label or layout group on it.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode Horizontal { get; set => Rearrange(ref field, value); }

    public FitMode Vertical { get; set => Rearrange(ref field, value); }

    internal FitMode On(Axis axis) => axis == Axis.X ? Horizontal : Vertical;

    internal void Fit(Axis axis)
    {
        if (On(axis) != FitMode.Unconstrained)
        {
            SceneObject.Box.SetSize(axis, FittedSize(axis));
        }
    }

    /// <summary>
    /// Changes nothing, so a parent StackLayout can ask for it before the pass reaches the child's
    /// own Fit.
    /// </summary>
    internal float FittedSize(Axis axis) => On(axis) switch
    {
        FitMode.MinSize => Layout.Measure(SceneObject, axis).Min,
        FitMode.PreferredSize => Layout.Measure(SceneObject, axis).Preferred,
        _ => SceneObject.Box.Size.On(axis),
    };
}
