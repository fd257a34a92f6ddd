namespace Qel.Network.TransmitProtocol;

/// <summary>A count, then four bytes an element.</summary>
[UniversalParamRegistration(typeof(float[]), UniversalParamTypeIndex.FloatArray)]
public sealed class FloatArrayParam(int maxSize, bool isOptional) : ElementArrayParam<float>(maxSize, isOptional)
{
    public FloatArrayParam() : this(DefaultMaxSize, isOptional: false)
    {
    }

    protected override void WriteElement(IWriter writer, float element) => writer.Write(element);

    protected override void ReadElement(IReader reader, out float element) => reader.Read(out element);
}
