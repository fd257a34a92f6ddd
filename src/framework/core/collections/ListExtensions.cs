namespace Qel;

/// <summary>
/// The "fast" removals fill the hole with the list's last element: they take constant time and do not keep the order.
/// </summary>
public static class ListExtensions
{
    public static void FastRemoveAtIndex<T>(this IList<T> source, int removeElementIndex)
    {
        var last = source.Count - 1;
        source[removeElementIndex] = source[last];
        source.RemoveAt(last);
    }

    /// <summary>Removes the first occurrence of this very object; an equal one does not count.</summary>
    public static bool FastRemove<T>(this IList<T> source, T element)
        where T : class
    {
        for (var i = 0; i < source.Count; i++)
        {
            if (ReferenceEquals(source[i], element))
            {
                source.FastRemoveAtIndex(i);
                return true;
            }
        }

        return false;
    }

    public static bool FastRemoveFirst<T>(this IList<T> source, Predicate<T> match)
    {
        var index = IndexOf(source, match);
        if (index >= 0)
        {
            source.FastRemoveAtIndex(index);
        }

        return index >= 0;
    }

    /// <returns>The number of elements removed.</returns>
    public static int FastRemoveAll<T>(this IList<T> source, Predicate<T> match)
    {
        var count = source.Count;
        for (var i = count - 1; i >= 0; i--)
        {
            if (match(source[i]))
            {
                source.FastRemoveAtIndex(i);
            }
        }

        return count - source.Count;
    }

    /// <returns>The number of elements removed.</returns>
    public static int FastRemoveRange<T>(this IList<T> source, IEnumerable<T> itemsToRemove) =>
        source.FastRemoveAll(item => Enumerable.Contains(itemsToRemove, item));

    public static bool Contains<T>(this IList<T> list, Predicate<T> match) => IndexOf(list, match) >= 0;

    /// <summary>An element drawn with the shared random source.</summary>
    public static T Random<T>(this IList<T> list) => list[Qel.Random.Instance.Range(0, list.Count)];

    /// <summary>Cuts the tail or appends <paramref name="defaultValue"/>, growing the capacity no further than needed.</summary>
    public static void Resize<T>(this List<T> source, int newSize, T defaultValue)
    {
        if (newSize < source.Count)
        {
            source.RemoveRange(newSize, source.Count - newSize);
            return;
        }

        source.Capacity = Math.Max(source.Capacity, newSize);
        source.AddRange(Enumerable.Repeat(defaultValue, newSize - source.Count));
    }

    /// <summary>Filters into a new list. Not an extension method, or it would displace LINQ's lazy one on every list.</summary>
    public static List<T> Where<T>(IReadOnlyList<T> source, Func<T, bool> condition) => [.. source.Where(condition)];

    public static string ToString<T>(this IReadOnlyList<T> source, Func<T, string> itemString, string? separator = null) =>
        string.Join(separator, source.Select(itemString));

    /// <summary>Sorts the list, then puts the components' objects in that order under their parent, from the offset on.</summary>
    public static void SortAndSibling<T>(this List<T> list, Comparison<T> comparison, int offset = 0)
        where T : Component
    {
        list.Sort(comparison);

        // Moving an object up from below the offset would shift those already placed, so all go to the end first.
        list.ForEach(component => component.SceneObject.SiblingIndex = int.MaxValue);
        for (var i = 0; i < list.Count; i++)
        {
            list[i].SceneObject.SiblingIndex = offset + i;
        }
    }

    private static int IndexOf<T>(IList<T> list, Predicate<T> match)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (match(list[i]))
            {
                return i;
            }
        }

        return -1;
    }
}
