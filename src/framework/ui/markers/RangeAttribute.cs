namespace Qel.Toolbox;

/// <summary>The ends of the slider with which an inspector edits the value. Nothing is clamped at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RangeAttribute(float min, float max) : Attribute
{
    public float Min { get; } = min;

    public float Max { get; } = max;
}
