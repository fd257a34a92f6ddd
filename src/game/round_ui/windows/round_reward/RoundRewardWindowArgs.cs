using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>What a round has earned. The bonus is for its highest grade, which is 0 if nothing was merged.</summary>
public sealed record RoundRewardWindowArgs(int Stars, int Exp, int MaxCard, int BonusExp) : IWindowArgs;
