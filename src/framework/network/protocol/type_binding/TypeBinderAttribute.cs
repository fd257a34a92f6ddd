namespace Qel;

/// <summary>Gives a class the key under which it is named on the wire, so that renaming the class breaks no peer.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class TypeBinderAttribute(string key) : Attribute
{
    public string TypeKey { get; } = key;
}
