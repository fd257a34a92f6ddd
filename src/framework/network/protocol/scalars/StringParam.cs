namespace Qel.Network.TransmitProtocol;

/// <summary>UTF-8 text behind its byte count. Null becomes the empty string.</summary>
[UniversalParamRegistration(typeof(string), UniversalParamTypeIndex.String)]
public sealed class StringParam(bool isOptional) : ValueParam<string>("", isOptional), IObjectParam<string>
{
    public StringParam() : this(isOptional: false)
    {
    }

    public string ValueOrDefault => IsInitialized ? Stored : "";

    protected override string CleanValue => "";

    protected override string Accept(string? value) => value ?? "";

    protected override void Encode(IWriter writer, string value) => writer.Write(value);

    protected override void Decode(IReader reader, out string value) => reader.Read(out value);
}
