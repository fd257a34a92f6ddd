namespace Dak.Mardel;

/// <summary>The boosters in stock. A kind without an entry has not been unlocked yet.</summary>
public sealed class InventoryData(Profile.Inventory inventory, ProfileModule profile) : ProfileData(profile)
{
    public IReadOnlyDictionary<BoosterType, int> Boosters => inventory.Boosters;

    /// <summary>Changes memory only; the caller saves.</summary>
    public void SaveBoosters(IReadOnlyDictionary<BoosterType, int> boosters) => inventory.Boosters = new(boosters);
}
