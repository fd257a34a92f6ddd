using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The index of the chest that was filled. All chests hold the same range of gold.</summary>
public sealed record StarChestWindowArgs(int ChestLevel) : IWindowArgs;
