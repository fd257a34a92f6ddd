namespace Qel.Network.TransmitProtocol;

/// <summary>An interface language in one byte.</summary>
[UniversalParamRegistration(typeof(LanguageType), UniversalParamTypeIndex.LanguageType)]
public sealed class LanguageTypeParam(bool isOptional) : ByteEnumParam<LanguageType>(isOptional), IObjectParam<LanguageType>
{
    public LanguageTypeParam() : this(isOptional: false)
    {
    }
}
