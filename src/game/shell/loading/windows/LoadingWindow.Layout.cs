namespace Dak.Mardel.Loading;

public sealed partial class LoadingWindow
{
    private Slider _progressSlider = null!;
    private Label _labelVersion = null!;

    protected override SceneObject Build()
    {
        var fill = new SceneObject("fill").With(new Image());
        return new SceneObject("loading",
            new SceneObject("progress", fill).Sized(900, 60).At(0, -700).With(out _progressSlider, new Slider(fill)),
            new SceneObject("version").Pinned(Anchor.Bottom).Sized(900, 200).With(out _labelVersion, new Label()))
            .Stretched().With(new Image { Color = Color.Clear });
    }
}
