using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>How many cards of that grade the player has now made in all.</summary>
public sealed record AchievementReceivedWindowArg(int Grade, int Count) : IWindowArgs;
