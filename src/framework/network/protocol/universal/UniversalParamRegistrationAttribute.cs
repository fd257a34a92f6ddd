namespace Qel.Network.TransmitProtocol;

/// <summary>Makes the marked parameter class the one that a <see cref="UniversalParam"/> uses for values of a type.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UniversalParamRegistrationAttribute(Type type, byte index) : Attribute
{
    public Type Type { get; } = type;

    public byte ParamTypeIndex { get; } = index;
}
