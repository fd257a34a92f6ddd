namespace Qel;

/// <summary>Gives a record the short, stable name that stands for it in a "$type" member. Names must be unique.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class JsonTypeAttribute(string typeName) : Attribute
{
    public string TypeName { get; } = typeName;
}
