namespace Qel.Network.TransmitProtocol;

/// <summary>A count, then two bytes an element.</summary>
[UniversalParamRegistration(typeof(short[]), UniversalParamTypeIndex.ShortArray)]
public sealed class ShortArrayParam(int maxSize, bool isOptional) : ElementArrayParam<short>(maxSize, isOptional)
{
    public ShortArrayParam() : this(DefaultMaxSize, isOptional: false)
    {
    }

    protected override void WriteElement(IWriter writer, short element) => writer.Write(element);

    protected override void ReadElement(IReader reader, out short element) => reader.Read(out element);
}
