using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel;

/// <summary>What stays for the whole run: the camera, the table with its decorations, and the audio sources.</summary>
internal static class GlobalScene
{
    private const int AudioQueueLength = 12;

    public static IEnumerable<SceneObject> Build() =>
    [
        // The board and every window keep to the canvas's column, which a window too narrow for it must still show whole.
        new SceneObject("camera")
            .With(new Camera { NarrowestAspect = UIModule.ResolutionWidth / (float)UIModule.ResolutionHeight })
            .With(new GameCamera()),
        new SceneObject("decorations", Skin.Table(), Skin.Field(out var field), Logo(out var logo))
            .With(new DecorationsBehaviour(field, logo)),
        new SceneObject("audio").With(new AudioBehaviour(AudioQueueLength)),
    ];

    private static SceneObject Logo(out SpriteRenderer logo) => new SceneObject("logo").At(0, 1.8f)
        .With(out logo, new SpriteRenderer { Picture = Pictures.Logo, Size = new Vector2(7, 0), Layer = DrawLayer.Foreground });
}
