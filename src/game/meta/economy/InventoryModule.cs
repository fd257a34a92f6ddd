using Qel.Client;

namespace Dak.Mardel;

/// <summary>
/// Holds the inventory's place among the global modules. What the player owns is in <see cref="InventoryData"/>.
/// </summary>
public sealed class InventoryModule : IClientContextModule;
