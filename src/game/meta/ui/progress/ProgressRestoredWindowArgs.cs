using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>Where the progress came from at this start.</summary>
public sealed record ProgressRestoredWindowArgs(ProgressRecovery Recovery) : IWindowArgs;
