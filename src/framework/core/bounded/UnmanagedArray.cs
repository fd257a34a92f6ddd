namespace Qel;

/// <summary>An array as a value. Its copies share the array, and two values are equal when they wrap the same one.</summary>
public readonly record struct UnmanagedArray<T>
    where T : unmanaged
{
    private readonly T[] _array;

    public UnmanagedArray(int length) => _array = new T[length];

    public UnmanagedArray(T[] array) => _array = array;

    public int Length => _array?.Length ?? 0;

    public T this[int i]
    {
        get => _array[i];
        set => _array[i] = value;
    }

    /// <summary>The wrapped array itself, not a copy.</summary>
    public T[] ToArray() => _array;
}
