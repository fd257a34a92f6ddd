namespace Qel.Network.TransmitProtocol;

/// <summary>A value that knows its own form on the wire.</summary>
public interface IParam
{
    void Write(IWriter writer);

    void Read(IReader reader);
}
