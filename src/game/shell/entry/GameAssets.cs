/*
 * Registers scene builders and asset factories, which must happen before the first scene loads;
 * Game.Boot therefore calls Register first. Scenes are keyed by the description of their enum
 * value, the same key Boot uses to load the entry scene.
 */
using Dak.Mardel.Round.Visual;
using Qel.Toolbox;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel;

/// <summary>Tells the engine and the framework of everything that is authored in code: scenes, registries and windows.</summary>
internal static class GameAssets
{
    public static void Register()
    {
        // Loading this scene wakes the Game behaviour, whose Awake starts the application.
        RegisterScene(Scene.Entry, () => [new SceneObject("game").With(new Game())]);
        RegisterScene(Scene.Global, GlobalScene.Build);
        // Registered with no objects, so that the scene can be loaded by name like the others.
        RegisterScene(Scene.Loading, () => []);
        RegisterScene(Scene.Round, RoundScene.Build);

        BuiltInAssets.Register(() => new BuildSettings());
        BuiltInAssets.Register(() => new AudioRegistry());
        BuiltInAssets.Register(() => new CardVisualRegistry());
        BuiltInAssets.Register(() => new BoosterVisualRegistry());
        BuiltInAssets.Register(() => new ColorRegistry());
        BuiltInAssets.Register(() => new RoundElementsRegistry());
        BuiltInAssets.Register(BuildWindowRegistry);
    }

    private static void RegisterScene(Scene scene, Func<IEnumerable<SceneObject>> build) =>
        Scenes.Register(scene.GetDescription(), build);

    /// <summary>
    /// All three window groups go into one registry.
    /// </summary>
    private static UIAssetRegistry BuildWindowRegistry()
    {
        var registry = new UIAssetRegistry();
        ShellWindows.Register(registry);
        MetaWindows.Register(registry);
        RoundWindows.Register(registry);
        return registry;
    }
}
