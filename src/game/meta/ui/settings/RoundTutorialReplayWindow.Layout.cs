/*
 * Builds the question shown before the tutorial is replayed, with a diagram of a merge made from
 * the game's own card pictures. Only the play button is kept, for Awake to wire.
 */
namespace Dak.Mardel.UI;

public sealed partial class RoundTutorialReplayWindow
{
    private Button _buttonPlay = null!;

    protected override SceneObject Build() => Skin.Popup("[ui_window_tutorial_replay_title]",
        Skin.CloseButton(),
        MergeDiagram(),
        Skin.Text("[ui_window_tutorial_replay_description]"),
        Skin.Text("[ui_window_tutorial_replay_warning]", TextStyle.Caption),
        Skin.MainButton(out _buttonPlay, "[ui_window_tutorial_replay_play]"));

    /// <summary>
    /// Two cards of grade 3, tilted opposite ways, lead by an arrow to one of grade 4, which is
    /// taller (480 against 400) and carries the sparkles.
    /// </summary>
    private static SceneObject MergeDiagram() => Skin.Group(
        Skin.ContentWidth,
        560,
        Card(grade: 3, height: 400).At(-360, 50).Rotated(8),
        Card(grade: 3, height: 400).At(-220, -50).Rotated(-6),
        Skin.Icon(Pictures.ArrowRight, 160).At(50, 0),
        Card(grade: 4, height: 480).At(330, 0).Containing(Skin.Sparkles(560)),
        Skin.Hand(220).At(-200, -90));

    /// <summary>
    /// The grade only chooses the picture on the face. The card itself is returned, so the caller
    /// can still place, tilt or fill it.
    /// </summary>
    private static SceneObject Card(int grade, float height)
    {
        var card = Skin.Card(out var face, height);
        face.Picture = Pictures.Card(grade);
        return card;
    }
}
