namespace Qel.Toolbox;

/// <summary>The stored form of a serializable dictionary: two parallel arrays, both null for an empty one.</summary>
internal static class StoredEntries
{
    public static (TKey[]? Keys, TValue[]? Values) Save<TKey, TValue>(OrderedDictionary<TKey, TValue> map)
        where TKey : notnull => map.Count == 0 ? default : ([.. map.Keys], [.. map.Values]);

    /// <summary>A key without a value gets the default one; of two equal keys the later wins.</summary>
    public static void Load<TKey, TValue>(OrderedDictionary<TKey, TValue> map, TKey[]? keys, TValue[]? values)
        where TKey : notnull
    {
        if (keys is null || values is null)
        {
            return;
        }

        map.Clear();
        for (var i = 0; i < keys.Length; i++)
        {
            map[keys[i]] = i < values.Length ? values[i] : default!;
        }
    }
}
