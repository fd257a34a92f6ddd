using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The gold that a <see cref="GoldRewardWindow"/> pays.</summary>
public sealed record GoldRewardWindowArgs(int Reward) : IWindowArgs;
