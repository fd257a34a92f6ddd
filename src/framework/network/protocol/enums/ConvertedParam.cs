namespace Qel.Network.TransmitProtocol;

/// <summary>A <typeparamref name="T"/>, usually an enumeration, that travels as a <typeparamref name="TWire"/>.</summary>
public abstract class ConvertedParam<T, TWire>(T defaultValue, bool isOptional) : ValueParam<T>(defaultValue, isOptional)
{
    protected abstract T Convert(TWire value);

    protected abstract TWire Convert(T value);
}
