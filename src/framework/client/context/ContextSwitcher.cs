namespace Qel.Client;

/// <summary>Unloads the old context completely before the new one begins to load.</summary>
public sealed class ContextSwitcher(ClientApplication application) : IContextSwitcher
{
    public async ValueTask Switch(IClientContext? a, IClientContext b)
    {
        if (a is not null)
        {
            await a.Unload();
        }

        await b.Load(application);
    }
}
