namespace Qel.Network.TransmitProtocol;

/// <summary>Pairs of parameters in the order they were added. Keys are told apart by identity, not by their values.</summary>
public class DictionaryParam<TKey, TValue>(int maxParamsAmount, bool isOptional) : ContainerParam(maxParamsAmount, isOptional)
    where TKey : BaseParam, new()
    where TValue : BaseParam, new()
{
    private readonly OrderedDictionary<TKey, TValue> _params = [];

    public IReadOnlyDictionary<TKey, TValue> Params => Checked(_params);

    public int Count => Params.Count;

    protected override string LogName => "DynamicTypedDictionaryParam";

    protected override int EntryCount => _params.Count;

    protected override IEnumerable<BaseParam> Children => _params.SelectMany(pair => new BaseParam[] { pair.Key, pair.Value });

    public void Add(TKey? key, TValue? value)
    {
        Require(key, "key");
        Require(value, "value");
        _params.Add(key, value);
    }

    public override void Clear() => _params.Clear();

    protected override void ReadEntry(IReader reader)
    {
        var (key, value) = (new TKey(), new TValue());
        key.Read(reader);
        value.Read(reader);
        _params.Add(key, value);
    }
}
