using System.Diagnostics.CodeAnalysis;

namespace Qel.Network.TransmitProtocol;

/// <summary>A value converted to one byte. Unlike its wider siblings, it refuses to give a value that nobody has set.</summary>
public abstract class GenericByteParam<T>(T defaultValue, bool isOptional) : ConvertedParam<T, byte>(defaultValue, isOptional)
{
    [AllowNull]
    public override T Value
    {
        get
        {
            CheckInitialized();
            return IsInitialized ? Stored : throw new InvalidOperationException("Not initialized");
        }
    }

    protected override void Encode(IWriter writer, T value) => writer.Write(Convert(value));

    protected override void Decode(IReader reader, out T value)
    {
        reader.Read(out byte number);
        value = Convert(number);
    }
}
