/*
 * Builds the rating popup: a logo, a row of stars, and one area shared by the opening question and
 * two replies. A pressed star calls OnStar with its index, which hides the question, scales one
 * reply up and shrinks the other to nothing. Each Reply bundles its description, button and keys,
 * so the other half handles the store and support answers alike.
 */
namespace Dak.Mardel.UI;

public sealed partial class RateWindow
{
    /// <summary>
    /// Marks run from 1 to this count, and FewestStarsForStore is measured on the same scale: of
    /// five, marks 4 and 5 lead to the store.
    /// </summary>
    private const int StarCount = 5;

    /// <summary>Where a reply's description and button stand in their shared place; the description alone is centred.</summary>
    private const float DescriptionY = 130, ButtonY = -110;

    /// <summary>
    /// Kept in the order of the marks, because OnStar lights each star up to the pressed index.
    /// </summary>
    private RateWindowStar[] _stars = [];
    private SceneObject _descriptionDefault = null!;
    private Button _buttonRate = null!, _buttonSupport = null!;
    private Reply _rate = null!, _support = null!;

    protected override SceneObject Build()
    {
        // Each star captures its own index, counted from zero, while names and marks count from
        // one: the third has index 2, is named star_3 and gives mark 3. The array is filled before
        // the row is built, so the stars shown are the same ones that OnStar later lights.
        _stars = [.. Enumerable.Range(0, StarCount).Select(index => new RateWindowStar(() => OnStar(index)))];
        return Skin.Popup("[ui_window_rate_title]",
            Skin.CloseButton(),
            Skin.Icon(Pictures.Logo, 600).Sized(600, 528),
            Skin.Row([.. _stars.Select((star, index) => star.Build().Named($"star_{index + 1}"))]),
            Replies());
    }

    /// <summary>All three share one place, so that the stars stay under the pointer whichever is shown.</summary>
    private SceneObject Replies()
    {
        _descriptionDefault = Skin.Column(
            Skin.Text("[ui_window_rate_question]", TextStyle.Heading),
            Skin.Text("[ui_window_rate_description]"));
        _rate = Place(
            "[ui_window_rate_description_rate]",
            "[ui_window_rate_description_thanks]",
            Skin.MainButton(out _buttonRate, "[ui_window_rate_button_rate]"));
        _support = Place(
            "[ui_window_rate_description_support]",
            "[ui_window_rate_description_heard]",
            Skin.SecondaryButton(out _buttonSupport, "[ui_window_rate_button_support]"));
        // Descriptions and buttons are separate children, not columns, because Offer centres a
        // description and switches its button off when there is no address to open. At 130, half
        // the description's 180 reaches 220, which is half of this height of 440, so change these
        // numbers together.
        return Skin.Group(
            Skin.ContentWidth, 440, _descriptionDefault, _rate.Description, _rate.Button, _support.Description, _support.Button);

        // Fixes the button's position but leaves the description's to Offer, which also replaces
        // the lead key with the thanks key where needed.
        static Reply Place(string leadKey, string thanksKey, SceneObject button)
        {
            var description = Skin.Text(out var words, leadKey).Fixed(Skin.ContentWidth, 180);
            return new(description, words, button.At(0, ButtonY), leadKey, thanksKey);
        }
    }
}
