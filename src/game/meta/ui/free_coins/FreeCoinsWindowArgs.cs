using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>The gold that the advertisement pays.</summary>
public sealed record FreeCoinsWindowArgs(int Prize) : IWindowArgs;
