using Dak.Mardel.Round.Visual;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The card that reached the goal. The window takes it off the field.</summary>
public sealed record RoundResultGoalCardWindowArgs(CardBehaviour Behaviour) : IWindowArgs;
