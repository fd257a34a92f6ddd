namespace Dak.Mardel.Loading;

/// <summary>The local context between start-up and the first round.</summary>
public sealed class LoadingContext : Qel.Client.ClientContext
{
    private readonly SceneLoadModule _sceneLoadModule = new(Scene.Loading);
    private readonly RoundSwitchModule _roundSwitchModule = new();
    private readonly SceneUnloadModule _sceneUnloadModule = new(Scene.Loading);
}
