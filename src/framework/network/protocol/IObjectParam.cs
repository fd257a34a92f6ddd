namespace Qel.Network.TransmitProtocol;

/// <summary>A parameter whose value can be reached without knowing its type.</summary>
public interface IObjectParam
{
    object? Value { get; set; }

    Type ValueType { get; }
}

/// <summary>Derives the untyped view from a parameter's typed <see cref="Value"/>.</summary>
public interface IObjectParam<T> : IObjectParam
{
    new T Value { get; set; }

    object? IObjectParam.Value
    {
        get => Value;
        set => Value = (T)value!;
    }

    Type IObjectParam.ValueType => typeof(T);
}
