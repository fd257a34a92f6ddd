namespace Qel.Network.TransmitProtocol;

/// <summary>Up to 255 values under byte keys, in the order they were added.</summary>
public sealed class ByteTableParam(bool isOptional) : TableParam<IDictionary<byte, object>>(isOptional)
{
    protected override string NotSetMessage => $"value is not set, debug data = {DebugData}";

    protected override IDictionary<byte, object> Accept(IDictionary<byte, object>? value) =>
        value is null ? [] : new OrderedDictionary<byte, object>(value);

    protected override void WriteTable(IWriter writer, IDictionary<byte, object> table)
    {
        SizePrefix.Byte.Write(writer, table.Count);
        foreach (var (key, value) in table)
        {
            writer.Write(key);
            WriteElement(writer, value);
        }
    }

    protected override void Decode(IReader reader, out IDictionary<byte, object> value)
    {
        value = new OrderedDictionary<byte, object>();
        for (var left = SizePrefix.Byte.Read(reader); left > 0; left--)
        {
            reader.Read(out byte key);
            value[key] = ReadElement(reader);
        }
    }
}
