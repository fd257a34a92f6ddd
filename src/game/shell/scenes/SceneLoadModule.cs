using Qel.Client;

namespace Dak.Mardel;

/// <summary>The first module of a context: adds the context's scene, and makes it the one that new objects join.</summary>
public sealed class SceneLoadModule(Scene scene) : IClientContextModule
{
    private readonly string _sceneName = scene.GetDescription();

    public async ValueTask Load()
    {
        if (!Scenes.IsLoaded(_sceneName))
        {
            await Scenes.Load(_sceneName);
            Scenes.SetActive(_sceneName);
        }
    }
}
