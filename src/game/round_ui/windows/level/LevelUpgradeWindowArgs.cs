using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The level just reached.</summary>
public sealed record LevelUpgradeWindowArgs(int Level) : IWindowArgs;
