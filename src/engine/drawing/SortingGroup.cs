namespace Qel.Engine;

/// <summary>
/// Makes its branch draw as one piece: by layer, then order, then far to near. The nearest group above a graphic is the one
/// that counts, so a nested group takes its branch out of the outer one.
/// </summary>
public class SortingGroup : Behaviour
{
    public DrawLayer Layer { get; set => Repaint(ref field, value); } = DrawLayer.Default;

    public int Order { get; set => Repaint(ref field, value); }
}
