namespace Qel.Ecs;

/// <summary>
/// 64 slots that never move, so references to them stay good. Both ends work from the bottom: <see cref="Push"/> takes
/// the lowest free slot and <see cref="Pop"/> frees the lowest taken one. Freeing a slot leaves its value in place.
/// </summary>
public class StructStack<T>
    where T : struct
{
    public const byte Size = 64;

    private readonly T[] _data = new T[Size];
    private ulong _mask;

    /// <summary>A full store logs an error and hands out slot 0 again.</summary>
    public ref T Push()
    {
        if (_mask == ulong.MaxValue)
        {
            Log.Error("over sized");
            return ref _data[0];
        }

        return ref Set((byte)BitOperations.TrailingZeroCount(~_mask));
    }

    public bool Pop(out T item)
    {
        var hasItem = _mask != 0;
        var index = (byte)(hasItem ? BitOperations.TrailingZeroCount(_mask) : 0);
        item = _data[index];
        Remove(index);
        return hasItem;
    }

    /// <summary>Marks a slot as taken.</summary>
    public ref T Set(byte index)
    {
        _mask |= Bit(index);
        return ref Get(index);
    }

    public ref T Get(byte index) => ref _data[index % Size];

    public void Remove(byte index) => _mask &= ~Bit(index);

    public void Clear() => _mask = 0;

    public void Debug() => Debug(_mask);

    public void Debug(ulong mask) =>
        Log.Info("mask = " + string.Concat(Enumerable.Range(0, Size).Select(bit => $"{(mask >> bit) & 1} ")));

    private static ulong Bit(byte index)
    {
        Log.Assert(index < Size);
        return 1UL << index;
    }
}
