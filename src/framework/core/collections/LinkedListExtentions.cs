namespace Qel;

/// <summary>Removal by predicate, which linked lists lack.</summary>
public static class LinkedListExtentions
{
    /// <returns>The number of nodes removed.</returns>
    public static int RemoveAll<T>(this LinkedList<T> list, Predicate<T> match)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(match);

        var count = list.Count;
        for (var node = list.First; node is not null;)
        {
            var next = node.Next;
            if (match(node.Value))
            {
                list.Remove(node);
            }

            node = next;
        }

        return count - list.Count;
    }
}
