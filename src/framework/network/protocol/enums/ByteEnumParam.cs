using System.Runtime.CompilerServices;

namespace Qel.Network.TransmitProtocol;

/// <summary>A byte-sized enumeration that travels as its number and defaults to 0.</summary>
public abstract class ByteEnumParam<T>(bool isOptional) : GenericByteParam<T>(default, isOptional)
    where T : struct, Enum
{
    protected override T Convert(byte value) => Unsafe.BitCast<byte, T>(value);

    protected override byte Convert(T value) => Unsafe.BitCast<T, byte>(value);
}
