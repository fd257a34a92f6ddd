using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The booster to aim. In a tutorial the aiming cannot be called off.</summary>
public sealed record BoosterWindowArgs(BoosterType Type, bool IsTutorial) : IWindowArgs;
