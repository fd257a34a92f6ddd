using Dak.Mardel.UI;

namespace Dak.Mardel;

/// <summary>What stays for the whole run: the camera, the table with its decorations, and the audio sources.</summary>
internal static class GlobalScene
{
    private const int AudioQueueLength = 12;

    public static IEnumerable<SceneObject> Build() =>
    [
        new SceneObject("camera").With(new Camera()).With(new GameCamera()),
        Decorations(),
        new SceneObject("audio").With(new AudioBehaviour(AudioQueueLength)),
    ];

    private static SceneObject Decorations()
    {
        var logo = new SpriteRenderer { Picture = Pictures.Logo, Size = new Vector2(6.6f, 0), Layer = DrawLayer.Foreground };
        return new SceneObject("decorations",
                Skin.Table(),
                Skin.Field(out var field),
                new SceneObject("logo").At(0, 1.8f).With(logo))
            .With(new DecorationsBehaviour(field, logo));
    }
}
