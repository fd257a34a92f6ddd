namespace Dak.Mardel;

/// <summary>A registry of templates that come through the asset loader.</summary>
public abstract class AssetReferenceRegistry<T, TK> : KeyedRegistry<T, AssetReference, TK>
    where T : struct, Enum
    where TK : AssetReferenceRegistry<T, TK>
{
    /// <summary>Ships a template with the game, under the key's name.</summary>
    protected void Add(T key, Func<SceneObject> template) => Items.Add(key, new AssetReference($"{Name}/{key}", template));
}
