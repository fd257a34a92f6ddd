namespace Dak.Mardel.UI;

/// <summary>
/// The kit that every window is composed from. Each call builds a fresh branch and hands out, through its <c>out</c>
/// parameters, the parts that behaviour needs. Lengths are canvas units. This file holds the ways of arranging things.
/// </summary>
public static partial class Skin
{
    /// <summary>The central column that every window keeps to, however wide the screen.</summary>
    public const float PageWidth = 1440;

    public const float PanelWidth = 1300;

    /// <summary>The room inside a panel, and so the width that rows and texts have unless told otherwise.</summary>
    public const float ContentWidth = 1140;

    private const float ColumnSpacing = 40;
    private const float RowSpacing = 20;

    /// <summary>An empty box whose children are placed by hand.</summary>
    public static SceneObject Group(float width, float height, params ReadOnlySpan<SceneObject> children) =>
        new SceneObject("group", children).Sized(width, height);

    /// <summary>Children top to bottom, centred. It is as high as they are.</summary>
    public static SceneObject Column(params ReadOnlySpan<SceneObject> children) =>
        new SceneObject("column", children).Stacked(new StackLayout(Axis.Y) { Spacing = ColumnSpacing });

    /// <summary>
    /// Children left to right, gathered in the middle. Texts take the width they need, and shrink when it runs out.
    /// </summary>
    public static SceneObject Row(params ReadOnlySpan<SceneObject> children) =>
        new SceneObject("row", children).Stacked(RowLayout());

    /// <summary>A column inside a row. It takes the width that is left, and gives all of it to each text and bar in it.</summary>
    public static SceneObject Lines(params ReadOnlySpan<SceneObject> children) =>
        new SceneObject("lines", children)
            .Stacked(new StackLayout(Axis.Y) { Spacing = RowSpacing / 2, ControlsWidth = true, ExpandsWidth = true })
            .Flexible();

    /// <summary>Extra room in a column or row.</summary>
    public static SceneObject Gap(float length) => new SceneObject("gap").Sized(length);

    /// <summary>Changes the distance between the children of a column, row, list row or panel.</summary>
    public static SceneObject Spaced(this SceneObject stack, float spacing)
    {
        stack.Require<StackLayout>().Spacing = spacing;
        return stack;
    }

    /// <summary>Gives a size that holds to something that would follow its content: a text, a row or a column.</summary>
    public static SceneObject Fixed(this SceneObject node, float width, float height)
    {
        node.Get<ContentSizeFitter>()?.Vertical = FitMode.Unconstrained;
        var element = node.GetOrAdd<LayoutElement>();
        element.Min = element.Preferred = new Vector2(width, height);
        element.Flexible = Vector2.Zero;
        return node.Sized(width, height);
    }

    /// <summary>In a row, takes the width that the others leave.</summary>
    public static SceneObject Flexible(this SceneObject node)
    {
        var element = node.GetOrAdd<LayoutElement>();
        element.Min = element.Preferred = new Vector2(0, -1);
        element.Flexible = new Vector2(1, -1);
        return node;
    }

    /// <summary>Lets the whole branch be faded.</summary>
    public static SceneObject Fadeable(this SceneObject node, out CanvasGroup group)
    {
        group = node.GetOrAdd<CanvasGroup>();
        return node;
    }

    private static StackLayout RowLayout(float padding = 0) =>
        new(Axis.X) { Spacing = RowSpacing, ControlsWidth = true, Padding = new Insets(horizontal: padding, vertical: 0) };

    private static SceneObject Stacked(this SceneObject node, StackLayout layout, float width = ContentWidth) =>
        node.Sized(width, 0).With(layout).AsHighAsContent();

    private static SceneObject AsHighAsContent(this SceneObject node) =>
        node.With(new ContentSizeFitter { Vertical = FitMode.PreferredSize });
}
