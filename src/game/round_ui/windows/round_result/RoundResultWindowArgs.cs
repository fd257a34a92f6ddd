using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The round's final score.</summary>
public sealed record RoundResultWindowArgs(int Score) : IWindowArgs;
