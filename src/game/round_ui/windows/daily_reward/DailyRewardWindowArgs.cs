using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Today's day in the strike, counted from 0.</summary>
public sealed record DailyRewardWindowArgs(int StrikeIndex) : IWindowArgs;
