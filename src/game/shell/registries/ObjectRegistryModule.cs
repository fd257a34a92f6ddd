using System.Globalization;

namespace Dak.Mardel;

/// <summary>The things that a context can spawn, by resource id. One registry holds one kind of resource.</summary>
public sealed class ObjectRegistryModule
{
    private readonly Dictionary<short, AssetReference> _assets = [];
    private readonly Dictionary<short, Func<SceneObject>> _templates = [];

    /// <summary>How many idle objects each pool keeps.</summary>
    public int PoolSize { get; set; } = 10;

    /// <summary>The kind registered last, which decides the kind of factory for every id.</summary>
    public ResourceLoadType LoadType { get; private set; }

    public void Register<T>(IReadOnlyDictionary<T, AssetReference> references)
        where T : Enum => Register(ResourceLoadType.AssetReference, references, RegisterAssetReference);

    public void Register<T>(IReadOnlyDictionary<T, Func<SceneObject>> templates)
        where T : Enum => Register(ResourceLoadType.ResourceLoad, templates, RegisterResourceLoad);

    public void RegisterAssetReference(short id, AssetReference reference) => _assets[id] = reference;

    public void RegisterResourceLoad(short id, Func<SceneObject> template) => _templates[id] = template;

    public bool HasResource(short id) => _assets.ContainsKey(id) || _templates.ContainsKey(id);

    public AssetReference? GetReference(short id) => _assets.GetValueOrDefault(id);

    public Func<SceneObject>? GetTemplate(short id) => _templates.GetValueOrDefault(id);

    public List<short> GetAllResourceIds() => [.. _assets.Keys, .. _templates.Keys];

    private void Register<TKey, TItem>(ResourceLoadType type, IReadOnlyDictionary<TKey, TItem> items, Action<short, TItem> add)
        where TKey : Enum
    {
        LoadType = type;
        foreach (var (key, item) in items)
        {
            add(Convert.ToInt16(key, CultureInfo.InvariantCulture), item);
        }
    }
}
