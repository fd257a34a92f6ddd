/*
 * Boots the client application for derived tests, which act on the window manager through UI and
 * then check what Logged and Sounds have gathered.
 */
using Playtest;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Qel.Tests.UI;

/// <summary>A headless application whose only module is a window manager.</summary>
public abstract class InterfaceTest : IDisposable
{
    protected InterfaceTest()
    {
        var context = new Context();
        Host.Await(new Qel.Plenth.Client.ClientApplication().Start(context, new ClientContext()));
        UI = context.RequireModule<UIModule>();
        context.Observe<UIAudioEvent>(e => Sounds.Add(e.Type));
    }

    /// <summary>
    /// Initialized before the constructor's body runs, like Logged, so the host and the log
    /// recorder both exist by the time the application starts.
    /// </summary>
    protected HeadlessHost Host { get; } = new();

    protected LogRecorder Logged { get; } = new();

    protected UIModule UI { get; }

    protected List<UIAudioType> Sounds { get; } = [];

    public void Dispose()
    {
        Logged.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    private sealed class Context : ClientContext
    {
        public UIModule UI { get; } = new();
    }
}
