using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The new all-time best, and the gold that it earns.</summary>
public sealed record RoundBestScoreWindowArgs(int Score, int Reward) : IWindowArgs;
