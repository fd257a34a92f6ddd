namespace Qel.Network.TransmitProtocol;

/// <summary>Strings behind a 16-bit count.</summary>
[UniversalParamRegistration(typeof(List<string>), UniversalParamTypeIndex.StringList)]
public sealed class StringListParam : ParamsCollection, IObjectParam<List<string>>
{
    private readonly ArrayParam<StringParam> _strings = new(short.MaxValue, isOptional: false, creator: null);

    public StringListParam() : base(isOptional: false) => AddParam(_strings);

    /// <summary>Setting adds to the strings already held, so clean a parameter before using it again.</summary>
    public List<string> Value
    {
        get => [.. Checked(_strings).Params.Select(param => param.Value)];
        set
        {
            foreach (var text in value)
            {
                var param = _strings.CreateItem();
                param.Value = text;
                _strings.Add(param);
            }
        }
    }
}
