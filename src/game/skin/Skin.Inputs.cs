namespace Dak.Mardel.UI;

// Controls that hold a choice or a text.
public static partial class Skin
{
    private const float TabsHeight = 140;
    private const float ToggleWidth = 220;

    /// <summary>The groove that holds tabs, all equally wide.</summary>
    public static SceneObject Tabs(params ReadOnlySpan<SceneObject> tabs) =>
        Plate(Palette.Row, Shapes.Round).Named("tabs").Sized(ContentWidth, TabsHeight)
            .With(RowLayout()).Spaced(0).Containing(tabs);

    /// <summary>A tab with two faces, of which the window shows one. It starts with the idle one.</summary>
    public static SceneObject Tab(out Button button, out SceneObject selected, out SceneObject idle, string key)
    {
        var margins = new Insets(horizontal: 30, vertical: 0);
        idle = Text(key, TextStyle.Value).Stretched(margins);
        selected = Plate(Palette.Ink, Shapes.Round).Stretched(10).Inactive()
            .Containing(Text(key, TextStyle.Value.OnTable).Stretched(margins));
        return Group(0, TabsHeight, idle, selected).Named("tab").Flexible().Clickable(out button);
    }

    /// <summary>
    /// A switch made of two buttons in one place; the window shows the one for the present state. It starts on.
    /// </summary>
    public static SceneObject Toggle(out Button whileOn, out Button whileOff) => Group(
        ToggleWidth, 140, ToggleState(out whileOn, Palette.Main, 1), ToggleState(out whileOff, Palette.Disabled, -1).Inactive());

    /// <summary>
    /// A line to type in, on a panel. It takes only what its font draws: a Chinese, Japanese or Korean character or an emoji
    /// typed or pasted, which the built-in font has none of, was drawn as a box, in the field and wherever the text went on to
    /// be shown, as a player's name is in the hub and on the leaderboards.
    /// </summary>
    public static SceneObject TextField(out TextField field, string placeholderKey, int maxLength)
    {
        var margins = new Insets(50, 0, 140, 0);
        var text = Label(out var label, TextStyle.Heading.Left).Stretched(margins);
        var placeholder = Text(placeholderKey, TextStyle.Label.Left.In(Palette.Disabled)).Stretched(margins);
        var pencil = Icon(Pictures.Glyphs.Pencil, 72, Palette.Disabled).Pinned(Anchor.Right).At(-46, 0);
        return Group(ContentWidth, RowHeight, placeholder, text, pencil).Named("text_field")
            .With(new Image(Shapes.Field))
            .With(out field, new TextField(label, placeholder) { MaxLength = maxLength, Takes = label.Typeface.Draws });
    }

    private static SceneObject ToggleState(out Button button, Color color, int knobSide)
    {
        var knob = Plate(Palette.Light, Shapes.Round).Sized(92).At(knobSide * 50, 0);
        var shadow = Plate(Palette.TextShadow, Shapes.Round).Sized(92).At(knobSide * 50, -5);
        var track = Plate(color, Shapes.Round).Sized(ToggleWidth, 120).Containing(shadow, knob);
        return Group(ToggleWidth, 140, track).Clickable(out button);
    }
}
