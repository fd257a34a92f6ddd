/*
 * Builds the card showcase, the banner and the count row, and keeps the card image and count label
 * in fields, because Play fills them anew from the arguments of each showing.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class AchievementReceivedWindow
{
    private Image _imageCard = null!;
    private Label _labelCount = null!;

    protected override SceneObject Build() => Skin.Celebration(
        Skin.Group(Skin.ContentWidth, 1100,
            Skin.Showcase(Skin.Card(out _imageCard, 820)).At(0, 140),
            Skin.Banner("[ui_window_achievement_received_title]").At(0, -380)),
        Skin.Row(
            Skin.Text("[ui_window_achievement_received_count]", TextStyle.Heading.OnTable),
            Skin.Label(out _labelCount, TextStyle.Headline.Gold)).Spaced(30));
}
