namespace Qel.Network.TransmitProtocol;

/// <summary>A value converted to four bytes.</summary>
public abstract class GenericIntParam<T>(T defaultValue, bool isOptional) : ConvertedParam<T, int>(defaultValue, isOptional)
{
    protected override void Encode(IWriter writer, T value) => writer.Write(Convert(value));

    protected override void Decode(IReader reader, out T value)
    {
        reader.Read(out int number);
        value = Convert(number);
    }
}
