namespace Qel.Network.TransmitProtocol;

/// <summary>A count, then each string behind its own byte count.</summary>
[UniversalParamRegistration(typeof(string[]), UniversalParamTypeIndex.StringArray)]
public sealed class StringArrayParam(int maxSize, bool isOptional) : ElementArrayParam<string>(maxSize, isOptional)
{
    public StringArrayParam() : this(DefaultMaxSize, isOptional: false)
    {
    }

    protected override void WriteElement(IWriter writer, string element) => writer.Write(element);

    protected override void ReadElement(IReader reader, out string element) => reader.Read(out element);
}
