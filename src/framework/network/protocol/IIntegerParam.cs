namespace Qel.Network.TransmitProtocol;

/// <summary>An integer parameter seen as an <see cref="int"/>, whatever its width on the wire.</summary>
public interface IIntegerParam : IParam
{
    int Value { get; set; }
}
