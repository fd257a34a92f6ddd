namespace Qel.Toolbox;

/// <summary>Names the method that an inspector calls when the field changes. It has no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OnChangedAttribute(string methodName) : Attribute
{
    public string MethodName { get; } = methodName;
}
