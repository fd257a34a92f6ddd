namespace Dak.Mardel;

/// <summary>Where the templates of a registry come from.</summary>
public enum ResourceLoadType
{
    /// <summary>Through the asset loader, on demand.</summary>
    AssetReference = 0,

    /// <summary>They are in memory already.</summary>
    ResourceLoad = 1,
}
