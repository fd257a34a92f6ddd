namespace Qel.Network.TransmitProtocol;

/// <summary>Stamps a message with the moment it is written, in milliseconds since the Unix epoch.</summary>
public sealed class TimestampParam(bool isOptional) : BaseParam(isOptional)
{
    private long _value;

    /// <summary>The stamp that was read last.</summary>
    public long Value => _value;

    public override bool IsInitialized => true;

    public override void Write(IWriter writer) => writer.Write(TimeInfo.LocalTimestamp);

    public override void Read(IReader reader) => reader.Read(out _value);
}
