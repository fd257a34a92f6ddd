namespace Qel.Toolbox.Client.UI;

/// <summary>The hooks through which a window takes part in its own showing and hiding.</summary>
public abstract class BaseWindow : Behaviour
{
    /// <summary>Reads the arguments and prepares the content. The object is already active.</summary>
    protected abstract void OnShow(IWindowArgs? args);

    /// <summary>Awaited before the hide animation.</summary>
    protected virtual ValueTask OnHideStart() => ValueTask.CompletedTask;

    /// <summary>Awaited after the hide animation, once for each hide: the place to apply the window's result.</summary>
    protected virtual ValueTask OnHideEnd() => ValueTask.CompletedTask;

    /// <summary>The show animation has ended. A window with no animation gets this before <see cref="OnShow"/>.</summary>
    protected virtual ValueTask OnShown() => ValueTask.CompletedTask;
}
