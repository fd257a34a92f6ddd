namespace Qel.Network.TransmitProtocol;

/// <summary>One byte; anything but 0 reads as true.</summary>
[UniversalParamRegistration(typeof(bool), UniversalParamTypeIndex.Bool)]
public sealed class BoolParam(bool isOptional) : ValueParam<bool>(false, isOptional), IObjectParam<bool>
{
    public BoolParam() : this(isOptional: false)
    {
    }

    protected override void Encode(IWriter writer, bool value) => writer.Write(value);

    protected override void Decode(IReader reader, out bool value) => reader.Read(out value);
}
