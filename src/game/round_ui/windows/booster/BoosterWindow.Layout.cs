/*
 * Builds a header with the booster's icon, name and aiming advice over a backdrop that is itself a
 * button. OnShow fills the header, and Awake connects both buttons.
 */
using Dak.Mardel.UI;
using Qel.Toolbox.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class BoosterWindow
{
    private Button _backgroundButton = null!;
    private Button _buttonClose = null!;
    private TranslatableText _labelTitle = null!;
    private TranslatableText _labelDescription = null!;
    private Image _icon = null!;

    protected override SceneObject Build()
    {
        var root = Skin.Dimmed(out var backdrop);
        backdrop.Color = Palette.Backdrop;
        // With the button on the backdrop itself, a press beside the cards can call the aiming
        // off; OnBackground ignores presses over a miniature, and OnShow disables the button in a
        // tutorial.
        backdrop.SceneObject.With(out _backgroundButton, new Button());
        return root.Containing(Header().Named("element").At(0, 1180)).With(new WindowRapidTweenAnimator());
    }

    /// <summary>It takes the place of the score, clear of the cards.</summary>
    private SceneObject Header() => Skin.Notice(
        Skin.Row(
            Skin.Icon(out _icon, null, 250),
            Skin.Lines(
                Skin.Text(out _labelTitle, style: TextStyle.Heading.Left),
                Skin.Text(out _labelDescription, style: TextStyle.Body.Left))).Spaced(40),
        Skin.CloseButton(out _buttonClose));
}
