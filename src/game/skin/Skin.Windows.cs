using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

// The roots of windows. The tween animators find the children "background" and "window" by those names.
public static partial class Skin
{
    private const float TitleHeight = 200;
    private const float CloseSide = 150;

    /// <summary>
    /// A titled panel that pops up over a backdrop. The content is stacked, and the panel is as high as it needs.
    /// </summary>
    public static SceneObject Popup(string titleKey, params ReadOnlySpan<SceneObject> content) =>
        Popup(Text(titleKey, TextStyle.Title), content);

    /// <summary>A popup whose title is written by code: pass a text in <see cref="TextStyle.Title"/>.</summary>
    public static SceneObject Popup(SceneObject title, params ReadOnlySpan<SceneObject> content) =>
        Root(Backdrop(out _, Palette.Backdrop), Panel(title, content)).With(new WindowRegularTweenAnimator());

    /// <summary>
    /// Content stacked in the middle of a deep backdrop, with no panel. It fades in, so its positions hold at once.
    /// </summary>
    public static SceneObject Celebration(params ReadOnlySpan<SceneObject> content)
    {
        var stage = Stage(content).With(new StackLayout(Axis.Y) { Spacing = 60 }).With(new CanvasGroup());
        return Root(Backdrop(out _, Palette.DeepBackdrop), stage).With(new WindowFadeTweenAnimator());
    }

    /// <summary>A deep backdrop and children placed by hand, for a window that animates itself.</summary>
    public static SceneObject Dimmed(out Image backdrop, params ReadOnlySpan<SceneObject> children) =>
        Root(Backdrop(out backdrop, Palette.DeepBackdrop), Stage(children));

    /// <summary>A whole screen on a table of its own, which hides and shields what is behind it.</summary>
    public static SceneObject Page(params ReadOnlySpan<SceneObject> children) =>
        Root(new SceneObject("background").Stretched().With(new Image(Scenery.Table)), Stage(children));

    /// <summary>Children placed by hand over whatever is there. Presses that miss its controls go through.</summary>
    public static SceneObject Widget(params ReadOnlySpan<SceneObject> children) => Root(Stage(children));

    /// <summary>The panel of a popup on its own.</summary>
    public static SceneObject Panel(SceneObject title, params ReadOnlySpan<SceneObject> content) => Panel(out _, title, content);

    /// <summary>The same, and its title tab, for a panel that moves the tab on its own.</summary>
    public static SceneObject Panel(out SceneObject tab, SceneObject title, params ReadOnlySpan<SceneObject> content) =>
        Sheet(new Insets(80, 180, 80, 106), PanelWidth, content)
            .Containing(tab = TitleTab(title).Pinned(Anchor.Top, Anchor.Center));

    /// <summary>A small panel without a title, for hints and notices. It lets presses through.</summary>
    public static SceneObject Notice(params ReadOnlySpan<SceneObject> content)
    {
        var notice = Sheet(new Insets(60, 50, 60, 76), ContentWidth + 120, content).Named("notice").Spaced(RowSpacing);
        notice.Require<Image>().BlocksInput = false;
        return notice;
    }

    /// <summary>
    /// Among a popup's content: the round button on its corner, which closes the window by itself. Escape presses it while it
    /// is in front.
    /// </summary>
    public static SceneObject CloseButton() => CornerButton(new ButtonClose());

    /// <summary>The same button for a window that does its own closing.</summary>
    public static SceneObject CloseButton(out Button button) => CornerButton(button = new ExtendedButton());

    /// <summary>Among a popup's content: what hangs below the panel, such as a quiet way to decline.</summary>
    public static SceneObject Footer(params ReadOnlySpan<SceneObject> content) =>
        Column(content).Floating().Pinned(Anchor.Bottom, Anchor.Top).At(0, -ColumnSpacing);

    /// <summary>The row of buttons and counters along the top of a page or widget.</summary>
    public static SceneObject TopBar(params ReadOnlySpan<SceneObject> children) =>
        Row(children).Spaced(ColumnSpacing).Fixed(PageWidth - 80, IconButtonSide).Pinned(Anchor.Top).At(0, -60);

    /// <summary>Makes Escape press the button, the desktop's way out of whatever is in front.</summary>
    public static Button Closing(this Button button)
    {
        button.Shortcut = Key.Escape;
        return button;
    }

    private static SceneObject Root(params ReadOnlySpan<SceneObject> children) =>
        new SceneObject("root").Inactive().Stretched().Containing(children);

    private static SceneObject Backdrop(out Image image, Color color) =>
        new SceneObject("background").Stretched().With(out image, new Image { Color = color });

    private static SceneObject Stage(ReadOnlySpan<SceneObject> children) => Group(PageWidth, 3201, children).Named("window");

    private static SceneObject Sheet(Insets padding, float width, ReadOnlySpan<SceneObject> content) =>
        new SceneObject("window", content)
            .With(new Image(Shapes.Panel))
            .Stacked(new StackLayout(Axis.Y) { Spacing = ColumnSpacing, Padding = padding }, width);

    private static SceneObject TitleTab(SceneObject title) =>
        Enamel(Palette.Accent, radius: 64).Named("title").Sized(920, TitleHeight).Floating()
            .Containing(OnFace(TitleHeight, title));

    private static SceneObject CornerButton(Button button)
    {
        var cross = Centred(CloseSide, Icon(Pictures.Glyphs.Close, 76));
        return Raised(button.Closing(), Palette.Danger, new(CloseSide), Shapes.Round, cross)
            .Named("close").Floating().Pinned(Anchor.TopRight, Anchor.Center).At(-30, -20);
    }
}
