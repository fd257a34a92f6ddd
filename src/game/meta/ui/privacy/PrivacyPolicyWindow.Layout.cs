using Qel.Toolbox.Client;

namespace Dak.Mardel.UI;

public sealed partial class PrivacyPolicyWindow
{
    private Button _buttonLink = null!;
    private Button _buttonAccept = null!;

    protected override SceneObject Build() => new SceneObject("privacy",
        TextButton(out _buttonLink, "[ui_window_privacy_link]"),
        TextButton(out _buttonAccept, "[ui_window_privacy_accept]").At(0, -300))
        .Stretched().With(new Image { Color = Color.Black });

    private static SceneObject TextButton(out Button button, string key) => new SceneObject("button").Sized(900, 200)
        .With(new Label { BlocksInput = true }).With(new TranslatableText(key)).With(out button, new Button());
}
