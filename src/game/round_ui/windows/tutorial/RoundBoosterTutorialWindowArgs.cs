using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The button of the booster that has just been unlocked.</summary>
public sealed record RoundBoosterTutorialWindowArgs(InterfaceBooster Interface) : IWindowArgs;
