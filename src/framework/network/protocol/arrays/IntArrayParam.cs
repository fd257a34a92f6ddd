namespace Qel.Network.TransmitProtocol;

/// <summary>A count, then four bytes an element.</summary>
[UniversalParamRegistration(typeof(int[]), UniversalParamTypeIndex.IntArray)]
public sealed class IntArrayParam(int maxSize, bool isOptional) : ElementArrayParam<int>(maxSize, isOptional)
{
    public IntArrayParam() : this(DefaultMaxSize, isOptional: false)
    {
    }

    protected override void WriteElement(IWriter writer, int element) => writer.Write(element);

    protected override void ReadElement(IReader reader, out int element) => reader.Read(out element);
}
