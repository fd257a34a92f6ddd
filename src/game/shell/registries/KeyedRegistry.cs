using Qel.Toolbox;

namespace Dak.Mardel;

/// <summary>A settings asset that maps the members of an enumeration to items.</summary>
public abstract class KeyedRegistry<TKey, TItem, TSelf> : SystemSettings<TSelf>
    where TKey : struct, Enum
    where TItem : class
    where TSelf : KeyedRegistry<TKey, TItem, TSelf>
{
    protected SerializableDictionary<TKey, TItem> Items { get; } = [];

    public TItem? Get(TKey key)
    {
        if (!Items.TryGetValue(key, out var item))
        {
            Log.Error($"no object with key = {key} in registry, add it yo the registry scriptable object");
        }

        return item;
    }

    /// <summary>A copy of every entry.</summary>
    public Dictionary<TKey, TItem> GetAll() => new(Items);
}
