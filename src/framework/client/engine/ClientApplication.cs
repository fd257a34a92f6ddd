using Qel.Client;

namespace Qel.Plenth.Client;

/// <summary>The application on the engine: every scheduler ticks with the frames of the "system" object.</summary>
public class ClientApplication : Qel.Client.ClientApplication
{
    public override Timing.IUpdatesProvider UpdatesProvider { get; } =
        new SceneObject("system").Spawn().Add(new EngineUpdatesProvider());
}
