using Qel.Toolbox.Client;

namespace Dak.Mardel.UI;

// A style that wraps makes a box as high as its text; any other makes one line that shrinks to fit.
public static partial class Skin
{
    private const float LineHeight = 1.2f;

    /// <summary>The text of a key in the player's language, as a sentence on a panel unless a style is given.</summary>
    public static SceneObject Text(string key, TextStyle? style = null) => Text(out _, key, style);

    /// <summary>A translated text whose key or arguments are set later.</summary>
    public static SceneObject Text(out TranslatableText text, string key = "", TextStyle? style = null) =>
        Label(out _, style ?? TextStyle.Body).With(out text, new TranslatableText(key));

    /// <summary>A text that code writes, shown as it stands.</summary>
    public static SceneObject Label(out Label label, TextStyle style, string text = "")
    {
        var node = new SceneObject("text").Sized(ContentWidth, style.Size * LineHeight).With(out label, style.CreateLabel(text));
        return style.Wraps ? node.AsHighAsContent() : node;
    }

    /// <summary>A text that is the same in every language and never changes.</summary>
    public static SceneObject Literal(string text, TextStyle style) => Label(out _, style, text);

    /// <summary>A picture with a number beside it, such as a prize.</summary>
    public static SceneObject Amount(Picture icon, out Label amount, TextStyle style) => Amount(icon, out _, out amount, style);

    /// <summary>Also hands out the picture, for things to fly from.</summary>
    public static SceneObject Amount(Picture icon, out Image image, out Label amount, TextStyle style) =>
        Row(Icon(out image, icon, style.Size * 1.3f), Label(out amount, style)).Spaced(style.Size * 0.2f);

    /// <summary>The breathing hint at the foot of a window that any tap closes.</summary>
    public static SceneObject TapToContinue() =>
        Group(
            ContentWidth,
            100,
            Text("[ui_common_tap_to_continue]", TextStyle.Label.In(Palette.QuietLight))
                .With(new Swaying(period: 1.8f, static (node, sway) => node.Require<Label>().Alpha = 1 - (sway * 0.35f))))
            .Floating().Pinned(Anchor.Bottom).At(0, 240);
}
