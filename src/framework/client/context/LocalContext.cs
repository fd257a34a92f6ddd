namespace Qel.Client;

/// <summary>Holds the one context that comes and goes beside the global one.</summary>
public sealed class LocalContext(ClientApplication application)
{
    private IContextSwitcher _contextSwitcher = new ContextSwitcher(application);

    /// <summary>The context switched to last. It is set at once, while its predecessor may still be unloading.</summary>
    public IClientContext? CurrentContext { get; private set; }

    public void SetContextSwitcher(IContextSwitcher switcher) => _contextSwitcher = switcher;

    public ValueTask SwitchTo(IClientContext newContext)
    {
        var oldContext = CurrentContext;
        CurrentContext = newContext;
        return _contextSwitcher.Switch(oldContext, newContext);
    }
}
