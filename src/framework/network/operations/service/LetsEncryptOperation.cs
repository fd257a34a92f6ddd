using Qel.Encryption;
using Qel.Network.TransmitProtocol;

namespace Qel.Network;

/// <summary>One step of a <see cref="DiffieHellmanProtocol"/> exchange and the number that goes with it.</summary>
public sealed class LetsEncryptOperation() : ServiceOperation(NetworkOperationType.Encryption)
{
    public LetsEncryptOperation(EncryptionStep step, long value) : this() => (Step, Value) = (step, value);

    /// <summary>How far the exchange has come. The numbers travel on the wire.</summary>
    public enum EncryptionStep : byte
    {
        PublicPart = 0,
        SecretPart = 1,
        HandShake = 2,
        Discard = 3,
    }

    public EncryptionStep Step { get; set; }

    public long Value { get; set; }

    public override void Serialize(IWriter writer)
    {
        writer.Write((byte)Step);
        writer.Write(Value);
    }

    public override void Deserialize(IReader reader)
    {
        reader.Read(out byte step);
        reader.Read(out long value);
        (Step, Value) = ((EncryptionStep)step, value);
    }
}
