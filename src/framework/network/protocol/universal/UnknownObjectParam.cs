namespace Qel.Network.TransmitProtocol;

/// <summary>Opaque bytes with no length of their own: it reads <paramref name="size"/> of them, or as many as are left.</summary>
[UniversalParamRegistration(typeof(UnknownObject), UniversalParamTypeIndex.UnknownObject)]
public sealed class UnknownObjectParam(int size, bool isOptional) : ValueParam<UnknownObject?>(null, isOptional), IObjectParam
{
    public UnknownObjectParam() : this(byte.MaxValue, isOptional: false)
    {
    }

    object? IObjectParam.Value
    {
        get => Stored;
        set => Value = (UnknownObject?)value;
    }

    Type IObjectParam.ValueType => typeof(UnknownObject);

    public override void Cleanup()
    {
        Stored?.Data = [];
        IsInitialized = false;
    }

    protected override void Encode(IWriter writer, UnknownObject? value) => writer.Write(value?.Data ?? []);

    protected override void Decode(IReader reader, out UnknownObject? value)
    {
        reader.Read(out var data, size);
        value = Stored ?? new UnknownObject();
        value.Data = data;
    }
}
