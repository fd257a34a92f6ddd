namespace Qel.Network.TransmitProtocol;

/// <summary>
/// Elements behind a count as wide as <paramref name="maxSize"/> needs. The caller's array is held, not copied; holding none
/// is written as an empty one.
/// </summary>
public abstract class PrimitiveArrayParam<T>(int maxSize, bool isOptional)
    : ValueParam<T[]?>(null, isOptional), IObjectParam<T[]?>
{
    protected const int DefaultMaxSize = byte.MaxValue;

    private readonly SizePrefix _count = new(maxSize);

    protected override T[]? CleanValue => [];

    protected sealed override void Encode(IWriter writer, T[]? value)
    {
        value ??= [];
        _count.Write(writer, value.Length);
        WriteElements(writer, value);
    }

    protected sealed override void Decode(IReader reader, out T[]? value)
    {
        // Not the shared empty array: tables tell arrays apart by identity, and would merge two empty keys.
        var count = _count.Read(reader);
        value = count == 0 ? new T[0] : ReadElements(reader, count);
    }

    protected abstract void WriteElements(IWriter writer, T[] elements);

    /// <summary>The count is only the sender's claim: make room for elements as they arrive.</summary>
    protected abstract T[] ReadElements(IReader reader, int count);
}
