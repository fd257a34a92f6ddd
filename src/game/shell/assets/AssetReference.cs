namespace Dak.Mardel;

/// <summary>Names an asset that an <see cref="IAssetLoader"/> can load.</summary>
/// <param name="Key">The asset's address.</param>
/// <param name="Asset">The copy that ships with the game, if one does.</param>
public sealed record AssetReference(string Key, object? Asset)
{
    public override string ToString() => Key;
}
