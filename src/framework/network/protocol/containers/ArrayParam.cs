namespace Qel.Network.TransmitProtocol;

/// <summary>A list of parameters. Those it reads come from <paramref name="creator"/>, or without one from the pool.</summary>
public class ArrayParam<T>(int maxParamsAmount, bool isOptional, ArrayParam<T>.CreateDelegate? creator)
    : ContainerParam(maxParamsAmount, isOptional)
    where T : BaseParam
{
    // Lazy, because only a class with a parameterless constructor can be pooled, and one that comes with a creator needs none.
    private static readonly Lazy<Func<BaseParam>> FromPool = new(() => NetworkPool.ParamCreator(typeof(T)));

    private readonly List<T> _params = [];

    public delegate T CreateDelegate();

    public IReadOnlyList<T> Params => Checked(_params);

    public override bool IsValid => _params.TrueForAll(param => param.IsValid);

    protected override string LogName => "DynamicTypedArrayParam";

    protected override int EntryCount => _params.Count;

    protected override IEnumerable<BaseParam> Children => _params;

    public void Add(T? param)
    {
        Require(param, "param", logPrefix: "array param added ");
        _params.Add(param);
    }

    public void Add(IEnumerable<T> parameters)
    {
        foreach (var param in parameters)
        {
            Add(param);
        }
    }

    public bool Contains(T param) => _params.Contains(param);

    public override void Clear() => _params.Clear();

    public T CreateItem() => creator is null ? (T)FromPool.Value() : creator();

    protected override void ReadEntry(IReader reader)
    {
        var param = CreateItem();
        param.Read(reader);
        _params.Add(param);
    }

    protected override void Discard(BaseParam child)
    {
        child.Cleanup();
        child.Release();
    }
}
