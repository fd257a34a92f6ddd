using System.Diagnostics.CodeAnalysis;

namespace Qel;

/// <summary>Lookups, merges and bulk removals that never throw over a missing or a duplicate key.</summary>
public static class DictionaryExtensions
{
    public static bool FastTryGetValue<TKey, TValue>(
        this IDictionary<TKey, TValue> target, TKey key, [MaybeNullWhen(false)] out TValue value) =>
        target.TryGetValue(key, out value);

    public static bool TryAddValue<TKey, TValue>(this IDictionary<TKey, TValue> target, TKey key, TValue value) =>
        target.TryAdd(key, value);

    public static TValue? FindValue<TKey, TValue>(this IDictionary<TKey, TValue> source, Predicate<TValue> matchPredicate) =>
        source.Values.FirstOrDefault(matchPredicate.Invoke);

    public static List<TValue> FindValues<TKey, TValue>(
        this IDictionary<TKey, TValue> source, Predicate<TValue> matchPredicate) =>
        [.. source.Values.Where(matchPredicate.Invoke)];

    /// <summary>Merges into the target and returns it. Where both have a key, the target's value stays, with an error.</summary>
    public static IDictionary<TKey, TValue> AddRange<TKey, TValue>(
        this IDictionary<TKey, TValue> mergeTarget, IDictionary<TKey, TValue> mergeSource)
    {
        foreach (var (key, value) in mergeSource)
        {
            if (!mergeTarget.TryAdd(key, value))
            {
                Log.Error("Cant merge dictionaries cause have not resolved key");
            }
        }

        return mergeTarget;
    }

    public static void RemoveRange<TKey, TValue>(this IDictionary<TKey, TValue> target, IEnumerable<TKey> keys)
    {
        foreach (var key in keys)
        {
            target.Remove(key);
        }
    }
}
