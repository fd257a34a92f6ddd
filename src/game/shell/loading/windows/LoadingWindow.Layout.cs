using Dak.Mardel.UI;

namespace Dak.Mardel.Loading;

public sealed partial class LoadingWindow
{
    private Slider _progressSlider = null!;
    private Label _labelVersion = null!;

    // The table and the logo belong to the global scene and show through; the clear image only swallows presses.
    protected override SceneObject Build() => Skin.Widget(
            Skin.ProgressBar(out _progressSlider, out _, out _).At(0, -560),
            Skin.Label(out _labelVersion, TextStyle.Caption.OnTable).Pinned(Anchor.Bottom).At(0, 100))
        .With(new Image { Color = Color.Clear });
}
