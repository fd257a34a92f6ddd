namespace Qel.Network.TransmitProtocol;

/// <summary>A value converted to two bytes.</summary>
public abstract class GenericShortParam<T>(T defaultValue, bool isOptional) : ConvertedParam<T, short>(defaultValue, isOptional)
{
    protected override void Encode(IWriter writer, T value) => writer.Write(Convert(value));

    protected override void Decode(IReader reader, out T value)
    {
        reader.Read(out short number);
        value = Convert(number);
    }
}
