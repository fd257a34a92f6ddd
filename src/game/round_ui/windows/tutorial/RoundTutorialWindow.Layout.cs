using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class RoundTutorialWindow
{
    private Button _buttonSkip = null!;
    private SceneObject _containerText = null!;
    private SceneObject[] _hints = [];

    protected override SceneObject Build()
    {
        _hints =
        [
            Hint("[ui_window_tutorial_hint_merge]",
                Card(1), Skin.Icon(Pictures.Glyphs.Plus, 80, Palette.QuietInk), Card(1),
                Skin.Icon(Pictures.ArrowRight, 120), Card(2)),
            Hint("[ui_window_tutorial_hint_line]"),
        ];
        _containerText = new SceneObject("hints", _hints).With(new Canvas { Layer = SortingLayer.Effects.ToDrawLayer() });

        var root = Skin.Dimmed(out var backdrop,
            Shield(Anchor.Top),
            Shield(Anchor.Bottom),
            _containerText,
            Skin.QuietButton(out _buttonSkip, "[ui_window_tutorial_skip]", TextStyle.Label.OnTable).At(0, -1040));
        backdrop.Color = Palette.Backdrop.WithAlpha(0.5f);
        backdrop.BlocksInput = false;
        return root;
    }

    private static SceneObject Hint(string key, params ReadOnlySpan<SceneObject> picture) =>
        (picture.IsEmpty ? Skin.Notice(Skin.Text(key)) : Skin.Notice(Skin.Row(picture), Skin.Text(key)))
            .Pinned(Anchor.Center, Anchor.Bottom).At(0, -940);

    private static SceneObject Card(int grade) => Skin.Icon(Pictures.Card(grade), 260).Sized(156, 260);

    /// <summary>Keeps presses off a bar of the head-up display: the tutorial's cards would draw over its windows.</summary>
    private static SceneObject Shield(Vector2 edge) =>
        Skin.Group(Skin.PageWidth, 500).Pinned(edge).With(new Image { Color = Color.Clear });
}
