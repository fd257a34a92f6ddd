namespace Qel.Engine;

/// <summary>Overrides what its object asks of a layout group. An axis left negative keeps the object's own demand.</summary>
public sealed class LayoutElement : Component
{
    private static readonly Vector2 Unset = new(-1);

    /// <summary>The group neither counts nor places the object.</summary>
    public bool Ignored { get; set => Rearrange(ref field, value); }

    public Vector2 Min { get; set => Rearrange(ref field, value); } = Unset;

    public Vector2 Preferred { get; set => Rearrange(ref field, value); } = Unset;

    public Vector2 Flexible { get; set => Rearrange(ref field, value); } = Unset;

    internal Demand Override(Axis axis, Demand own)
    {
        var min = Pick(Min, own.Min);
        return new Demand(min, MathF.Max(min, Pick(Preferred, own.Preferred)), Pick(Flexible, own.Flexible));

        float Pick(Vector2 given, float fallback) => given.On(axis) >= 0 ? given.On(axis) : fallback;
    }
}
