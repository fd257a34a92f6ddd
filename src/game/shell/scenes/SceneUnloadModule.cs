using Qel.Client;

namespace Dak.Mardel;

/// <summary>
/// The last module of a context. Modules unload in the order they loaded, so the scene outlasts all the others.
/// </summary>
public sealed class SceneUnloadModule(Scene scene) : IClientContextModule
{
    public ValueTask Unload() => Scenes.Unload(scene.GetDescription());
}
