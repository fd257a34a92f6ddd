using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>A module that lives in a <see cref="RoundContext"/>.</summary>
public abstract class RoundModule : IClientContextModule
{
    protected RoundContext Context { get; private set; } = null!;

    protected ProfileModule Profile => Context.GetProfile();

    public void Initialize(IClientContext context)
    {
        Context = (RoundContext)context;
        OnInitialize();
    }

    public virtual ValueTask Load()
    {
        OnLoad();
        return ValueTask.CompletedTask;
    }

    public ValueTask Unload()
    {
        OnUnload();
        return ValueTask.CompletedTask;
    }

    /// <summary>Runs before any module loads: the place for state that the modules ahead of this one read.</summary>
    protected virtual void OnInitialize()
    {
    }

    protected virtual void OnLoad()
    {
    }

    protected virtual void OnUnload()
    {
    }
}
