using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>
/// A window that plays a script each time it is shown. The script stops when the window is shown again, starts to hide or is
/// switched off.
/// </summary>
public abstract class ScriptedWindow : Window
{
    private readonly CancellationScope _script = new();

    /// <summary>Everything before the first wait happens while the window is being shown, ahead of its first frame.</summary>
    protected abstract ValueTask Play(IWindowArgs? args, CancellationToken token);

    protected override void OnShow(IWindowArgs? args) => Play(args, InterruptScript()).Forget();

    protected override ValueTask OnHideStart()
    {
        _script.Cancel();
        return base.OnHideStart();
    }

    /// <summary>Stops the running script, and gives the token for the one that takes its place.</summary>
    protected CancellationToken InterruptScript() => _script.Renew(WhileEnabled);
}
