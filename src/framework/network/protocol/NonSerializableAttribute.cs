namespace Qel.Network.TransmitProtocol;

/// <summary>Tells the reader of a message class that a property does not travel.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NonSerializableAttribute : Attribute;
