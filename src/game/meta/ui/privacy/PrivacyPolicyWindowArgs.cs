using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>What to do when the player accepts.</summary>
public sealed record PrivacyPolicyWindowArgs(Action? Callback) : IWindowArgs;
