using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The booster on sale.</summary>
public sealed record BoosterPurchaseWindowArgs(BoosterType Type) : IWindowArgs;
