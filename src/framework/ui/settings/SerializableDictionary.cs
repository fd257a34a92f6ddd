/*
 * Wraps an ordered dictionary, which serves all lookups and changes, while Json.NET sees only two
 * private arrays because serialization is opt-in. Just before writing, the entries are copied into
 * the arrays. After reading, they are loaded into the dictionary and the arrays are dropped.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Qel.Toolbox;

/// <summary>A dictionary that keeps its entries in insertion order and is stored as two parallel arrays.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class SerializableDictionary<TKey, TValue>(IEqualityComparer<TKey>? comparer) : IDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly OrderedDictionary<TKey, TValue> _dict = new(comparer);

    /// <summary>
    /// Goes with _values by position: the key at index 2 belongs to the value at index 2.
    /// </summary>
    [JsonProperty]
    private TKey[]? _keys;

    [JsonProperty]
    private TValue[]? _values;

    public SerializableDictionary()
        : this(null)
    {
    }

    /// <summary>Null stands for the default equality.</summary>
    public IEqualityComparer<TKey>? Comparer => comparer;

    public ICollection<TKey> Keys => _dict.Keys;

    public ICollection<TValue> Values => _dict.Values;

    public int Count => _dict.Count;

    public bool IsReadOnly => false;

    /// <summary>
    /// The ordered dictionary implements its pair methods explicitly, so they can be reached only
    /// through this interface.
    /// </summary>
    private ICollection<KeyValuePair<TKey, TValue>> Pairs => _dict;

    public TValue this[TKey key]
    {
        // Throws when the key is missing. The setter keeps an existing key's position and appends
        // a new key at the end.
        get => _dict[key];
        set => _dict[key] = value;
    }

    public bool ContainsKey(TKey key) => _dict.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _dict.TryGetValue(key, out value);

    public void Add(TKey key, TValue value) => _dict.Add(key, value);

    public bool Remove(TKey key) => _dict.Remove(key);

    public void Clear() => _dict.Clear();

    public void Add(KeyValuePair<TKey, TValue> item) => Pairs.Add(item);

    public bool Contains(KeyValuePair<TKey, TValue> item) => Pairs.Contains(item);

    /// <summary>
    /// Removes the entry only if its value matches as well as its key.
    /// </summary>
    public bool Remove(KeyValuePair<TKey, TValue> item) => Pairs.Remove(item);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => Pairs.CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => _dict.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    [OnSerializing]
    private void BeforeSaving(StreamingContext context) => (_keys, _values) = StoredEntries.Save(_dict);

    /// <summary>
    /// Json.NET calls this once it has filled the object; an array that the JSON lacked is still
    /// null here.
    /// </summary>
    [OnDeserialized]
    private void AfterLoading(StreamingContext context)
    {
        StoredEntries.Load(_dict, _keys, _values);
        (_keys, _values) = (null, null);
    }
}
