using Qel.Network;

namespace Qel.Client;

/// <summary>The root of a running client: the tick source, the global context, and the one switchable local context.</summary>
public class ClientApplication
{
    private IClientContext? _globalContext;
    private Timing.IUpdatesProvider? _systemUpdates;

    protected ClientApplication() => LocalContext = new LocalContext(this);

    public LocalContext LocalContext { get; }

    public IClientContext GlobalContext =>
        _globalContext ?? throw new InvalidOperationException("the application has not been started");

    /// <summary>
    /// The tick source on which every context's scheduler registers. Made when first asked for, so that an application with a
    /// source of its own starts no thread that would wake thirty times a second for nothing.
    /// </summary>
    public virtual Timing.IUpdatesProvider UpdatesProvider => _systemUpdates ??= new Timing.SystemUpdatesProvider();

    public async ValueTask Start(IClientContext global, IClientContext loading)
    {
        NetworkOperationFactory.Initialize();
        _globalContext = global;
        await global.Load(this);
        await LocalContext.SwitchTo(loading);
    }
}
