using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The score that passed the day's best. The window shows no number.</summary>
public sealed record BestScoreTodayWindowArgs(int Score) : IWindowArgs;
