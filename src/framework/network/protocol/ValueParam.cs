using System.Diagnostics.CodeAnalysis;

namespace Qel.Network.TransmitProtocol;

/// <summary>A parameter that holds a single <typeparamref name="T"/>; a subclass supplies the encoding.</summary>
public abstract class ValueParam<T>(T initialValue, bool isOptional) : BaseParam(isOptional)
{
    [AllowNull]
    public virtual T Value
    {
        get => Checked(Stored);
        set => Store(Accept(value));
    }

    protected T Stored { get; private set; } = initialValue;

    protected virtual T CleanValue => default!;

    public sealed override void Write(IWriter writer) => Encode(writer, Stored);

    public sealed override void Read(IReader reader)
    {
        Decode(reader, out var value);
        Store(value);
    }

    public override void Cleanup()
    {
        Stored = CleanValue;
        base.Cleanup();
    }

    /// <summary>Checks or adapts a value being set. Values read from the wire do not pass through here.</summary>
    protected virtual T Accept(T? value) => value!;

    protected abstract void Encode(IWriter writer, T value);

    protected abstract void Decode(IReader reader, out T value);

    private void Store(T value)
    {
        Stored = value;
        IsInitialized = true;
    }
}
