/*
 * Wraps an ordered dictionary with string keys and lets callers use an enumeration member in place
 * of its description. Other keys are accepted too, as IsValidKey only reports whether a key is a
 * known description. Reorder runs after a blank entry is added, before saving and after loading;
 * entries added in between stay at the end until then. Json.NET stores two private arrays, filled
 * before writing and dropped after reading.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Qel.Toolbox;

/// <summary>
/// Values keyed by the description texts of an enumeration's members. It is stored and loaded in the enumeration's order,
/// with any other keys last.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class SerializableResourceDictionary<TValue, TEnum>(IEqualityComparer<string>? comparer)
    : SerializableResource, IEnumerable<KeyValuePair<string, TValue>>
    where TEnum : struct, Enum
{
    /// <summary>
    /// Sorted by the members' numeric values, so renumbering the enumeration changes the stored
    /// order.
    /// </summary>
    private static readonly string[] Descriptions = [.. Enum.GetValues<TEnum>().Order().Select(KeyOf)];

    private readonly OrderedDictionary<string, TValue> _dict = new(comparer);

    [JsonProperty]
    private string[]? _keys;

    [JsonProperty]
    private TValue[]? _values;

    public SerializableResourceDictionary()
        : this(null)
    {
    }

    public IDictionary<string, TValue> Dict => _dict;

    public ICollection<string> Keys => _dict.Keys;

    public ICollection<TValue> Values => _dict.Values;

    public int Count => _dict.Count;

    public TValue this[string key]
    {
        get => _dict[key];
        set => _dict[key] = value;
    }

    public TValue this[TEnum member]
    {
        get => _dict[KeyOf(member)];
        set => _dict[KeyOf(member)] = value;
    }

    public bool ContainsKey(string key) => _dict.ContainsKey(key);

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out TValue value) => _dict.TryGetValue(key, out value);

    public void Add(string key, TValue value) => _dict.Add(key, value);

    public override void Add()
    {
        // The indexer, unlike Add with a key, does not throw when a blank entry already exists but
        // resets its value.
        _dict[""] = default!;
        Reorder();
    }

    public bool Remove(string key) => _dict.Remove(key);

    public void Clear() => _dict.Clear();

    public override bool IsValidKey(string key) => Descriptions.Contains(key);

    public IEnumerator<KeyValuePair<string, TValue>> GetEnumerator() => _dict.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static string KeyOf(TEnum member) => member.GetDescription();

    private void Reorder()
    {
        // Moves each known key to the next place at the front, which leaves the others behind in
        // their former order. With descriptions a, b, c and entries c, x, a, first a goes to 0, b
        // is absent and c goes to 1, giving a, c, x.
        var placed = 0;
        // A description shared by two members would otherwise be placed twice; if it were the sole
        // entry, the second insert, at 1 in an empty dictionary, would throw.
        foreach (var key in Descriptions.Distinct())
        {
            if (_dict.Remove(key, out var value))
            {
                _dict.Insert(placed++, key, value);
            }
        }
    }

    [OnSerializing]
    private void BeforeSaving(StreamingContext context)
    {
        Reorder();
        (_keys, _values) = StoredEntries.Save(_dict);
    }

    [OnDeserialized]
    private void AfterLoading(StreamingContext context)
    {
        StoredEntries.Load(_dict, _keys, _values);
        (_keys, _values) = (null, null);
        // The arrays may have been stored under a different order of members.
        Reorder();
    }
}
