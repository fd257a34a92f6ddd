using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The gold that a <see cref="GoldRewardWindow"/> pays.</summary>
public sealed record GoldRewardWindowArgs(int Reward) : IWindowArgs
{
    /// <summary>
    /// Spends what the gold was won with, just before the gold is stored, so that both reach the disk in one save: a game
    /// closed before the gold is taken keeps it to win again.
    /// </summary>
    public Action? BeforePayment { get; init; }
}
