using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class RoundTutorialWindow
{
    /// <summary>Of a card's height, what shows of a card that another covers.</summary>
    private const float Uncovered = 1.15f / 3;

    private Button _buttonSkip = null!;
    private SceneObject _containerText = null!;
    private SceneObject[] _hints = [];
    private SceneObject[] _mergePictures = [];

    protected override SceneObject Build()
    {
        // One picture for each move of the merging lesson: a merge, a merge that sets off another, and a card that carries the
        // cards on it along. The grades are those of the script's moves.
        _mergePictures =
        [
            Skin.Row(Card(1, 260), Plus(), Card(1, 260), Arrow(), Card(2, 260)),
            Skin.Row(Card(2, 180), Plus(), Card(2, 180), Arrow(), Card(3, 180), Plus(), Card(3, 180), Arrow(), Card(4, 180)),
            Skin.Row(Pile(190, 5, 3), Plus(), Card(5, 190), Arrow(), Pile(190, 6, 3)),
        ];
        _hints =
        [
            Hint("[ui_window_tutorial_hint_merge]", Skin.Group(Skin.ContentWidth, 270, _mergePictures)),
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

    private static SceneObject Hint(string key, SceneObject? picture = null) =>
        (picture is null ? Skin.Notice(Skin.Text(key)) : Skin.Notice(picture, Skin.Text(key)))
            .Pinned(Anchor.Center, Anchor.Bottom).At(0, -940);

    private static SceneObject Card(int grade, float height) =>
        Skin.Icon(Pictures.Card(grade), height).Sized(height * 0.6f, height);

    /// <summary>Cards on a pile, the first at its base and each further one lower down and in front, as on the field.</summary>
    private static SceneObject Pile(float height, params int[] grades)
    {
        var step = height * Uncovered;
        var pile = Skin.Group(height * 0.6f, height + (step * (grades.Length - 1)));
        foreach (var (index, grade) in grades.Index())
        {
            pile.Containing(Card(grade, height).At(0, ((pile.Box.Height - height) / 2) - (index * step)));
        }

        return pile;
    }

    private static SceneObject Plus() => Skin.Icon(Pictures.Glyphs.Plus, 64, Palette.QuietInk);

    private static SceneObject Arrow() => Skin.Icon(Pictures.ArrowRight, 96);

    /// <summary>Keeps presses off a bar of the head-up display: the tutorial's cards would draw over its windows.</summary>
    private static SceneObject Shield(Vector2 edge) =>
        Skin.Group(Skin.PageWidth, 500).Pinned(edge).With(new Image { Color = Color.Clear });
}
