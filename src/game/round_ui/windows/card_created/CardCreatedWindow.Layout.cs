/*
 * Lays out the new card with its banner and description above two claim buttons, the plain prize
 * and the larger one for an advertisement. Awake makes both buttons answers, of which one showing
 * accepts a single one, and Play fills in the amounts and animates the parts.
 */
using Dak.Mardel.UI;
using Qel.Toolbox.Client;

namespace Dak.Mardel.Round.UI;

public sealed partial class CardCreatedWindow
{
    /// <summary>The multiplier's badge is larger than a count's.</summary>
    private const float BadgeScale = 1.4f;

    private Image _imageIcon = null!;
    private ParticleEmitter _confetti = null!;
    private TranslatableText _labelDescription = null!;
    private Button _buttonCommonClaim = null!;
    /// <summary>
    /// Pay sends the gold flying from the anchor of the button that was pressed.
    /// </summary>
    private SceneObject _anchorGoldCommon = null!;
    private Label _labelCommonPrize = null!;
    /// <summary>
    /// The badge is inside this container, so hiding the offer when no advertisement is ready hides
    /// its multiplier too.
    /// </summary>
    private SceneObject _containerImproved = null!;
    private Button _buttonImprovedClaim = null!;
    private SceneObject _anchorGoldImproved = null!;
    private Label _labelImprovedPrize = null!;
    private Label _labelImprovedDelta = null!;
    /// <summary>
    /// Play grows this from zero to BadgeScale rather than with PopIn, which would stop at 1 and
    /// leave it smaller than laid out.
    /// </summary>
    private SceneObject _badgeImprovedDelta = null!;

    protected override SceneObject Build() => Skin.Celebration(
        Skin.Group(Skin.ContentWidth, 1400,
            Skin.Showcase(Skin.Card(out _imageIcon, 900)).At(0, -190),
            Skin.Confetti(out _confetti),
            Skin.Banner("[ui_window_card_created_title]").At(0, 530)),
        Skin.Text(out _labelDescription, style: TextStyle.Heading.OnTable.Wrapping),
        Skin.Column(
            Skin.ClaimButton(out _buttonCommonClaim, out _anchorGoldCommon, out _labelCommonPrize),
            _containerImproved = Skin.AdClaimButton(out _buttonImprovedClaim, out _anchorGoldImproved, out _labelImprovedPrize)
                .Containing(_badgeImprovedDelta = Skin.Badge(out _labelImprovedDelta)
                    .At(10, 0).Scaled(BadgeScale).Rotated(-10))));
}
