using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The new card, and its gold without and with an advertisement.</summary>
public sealed record CardCreatedWindowArgs(byte Grade, int CommonPrize, int ImprovedPrize) : IWindowArgs
{
    /// <inheritdoc cref="GoldRewardWindowArgs.BeforePayment"/>
    public Action? BeforePayment { get; init; }
}
