using System.Diagnostics.CodeAnalysis;

namespace Qel.Ecs;

/// <summary>Operations on an array of which only the first so many items count. Such arrays double and never shrink.</summary>
public static class EcsTools
{
    /// <summary>Sorts ascending without allocating; meant for the handful of ids in a mask.</summary>
    public static void InsertionSort(int[] items, int len)
    {
        for (var next = 1; next < len; next++)
        {
            for (var i = next; i > 0 && items[i - 1] >= items[i]; i--)
            {
                (items[i - 1], items[i]) = (items[i], items[i - 1]);
            }
        }
    }

    internal static void Append<T>(ref T[] items, ref int count, T item)
    {
        Reserve(ref items, count + 1);
        items[count++] = item;
    }

    internal static void Reserve<T>(ref T[] items, int length)
    {
        if (items.Length < length)
        {
            Array.Resize(ref items, Math.Max(length, items.Length * 2));
        }
    }

    /// <summary>Makes <paramref name="items"/> start with <paramref name="source"/> and hold nothing after it.</summary>
    internal static void Overwrite<T>(ref T[] items, ReadOnlySpan<T> source)
    {
        Reserve(ref items, source.Length);
        source.CopyTo(items);
        items.AsSpan(source.Length).Clear();
    }

    /// <summary>Fills a caller's reusable buffer, replacing it when it is missing or too short, and returns the count.</summary>
    internal static int Export<T>(IEnumerable<T> source, [NotNull] ref T[]? buffer)
    {
        var items = source.ToArray();
        if (buffer is null || buffer.Length < items.Length)
        {
            buffer = items;
        }
        else
        {
            items.CopyTo(buffer, 0);
        }

        return items.Length;
    }
}
