namespace Qel.Toolbox;

/// <summary>The caption that an inspector shows instead of the field's name. It has no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LabelOverride(string label) : Attribute
{
    public readonly string label = label;
}
