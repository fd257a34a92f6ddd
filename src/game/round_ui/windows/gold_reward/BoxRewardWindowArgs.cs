using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The gold in the box, its wrapping, and what it flies in from. With no target it opens on the spot.</summary>
public sealed record BoxRewardWindowArgs(int Reward, TheBoxWidget.Color BoxColor, SceneObject? Target) : IWindowArgs
{
    /// <summary>Runs just before the gold is stored, so that whatever it records reaches the disk in the same save.</summary>
    public Action? BeforePayment { get; init; }
}
