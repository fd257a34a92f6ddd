namespace Qel.Toolbox;

/// <summary>Offers the method as a button in an inspector. It has no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class InspectorButtonAttribute : Attribute;
