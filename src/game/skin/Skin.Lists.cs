namespace Dak.Mardel.UI;

// Rows and the lists that scroll them.
public static partial class Skin
{
    public const float RowHeight = 180;

    /// <summary>A plate across a panel with a row of things on it.</summary>
    public static SceneObject ListRow(params ReadOnlySpan<SceneObject> content) => ListRow(out _, content);

    /// <summary>Also hands out the plate, whose colour marks a row as chosen or as the player's own.</summary>
    public static SceneObject ListRow(out Image plate, params ReadOnlySpan<SceneObject> content) =>
        Plate(out plate, Palette.Row).Named("list_row").Sized(ContentWidth, RowHeight)
            .With(RowLayout(padding: 40)).Spaced(30).Containing(content);

    /// <summary>A glyph, a name and, at the far end, the control that changes the setting.</summary>
    public static SceneObject SettingRow(Picture glyph, string key, SceneObject control) =>
        ListRow(Icon(glyph, 88, Palette.Accent), Text(key, TextStyle.Label.Left).Flexible(), control);

    /// <summary>A setting row that is one button, and leads somewhere else.</summary>
    public static SceneObject LinkRow(out Button button, Picture glyph, string key) =>
        SettingRow(glyph, key, Icon(Pictures.Glyphs.Forward, 60, Palette.QuietInk)).Clickable(out button);

    /// <summary>A window of that height onto a column of rows. More rows can be spawned under the view's content.</summary>
    public static SceneObject ScrollList(out ScrollView view, float height, params ReadOnlySpan<SceneObject> rows) =>
        Scrolling(out view, height, Column(rows).Spaced(RowSpacing));

    /// <summary>A list too long to build whole: it refills a few rows of <see cref="RowHeight"/> as they scroll.</summary>
    public static SceneObject LongList(out RecyclingList list, float height, Func<SceneObject> rowTemplate) =>
        Scrolling(out var view, height, Group(ContentWidth, 0))
            .With(out list, new RecyclingList(view, rowTemplate, RowHeight, RowSpacing));

    private static SceneObject Scrolling(out ScrollView view, float height, SceneObject content)
    {
        // Wider than the rows, so that one that grows under a press is not cut off.
        var viewport = new SceneObject("viewport", content.Pinned(Anchor.Top))
            .Stretched(new Insets(horizontal: -ColumnSpacing, vertical: 0))
            .With(new ClipRect())
            .With(new Image { Color = Color.Clear });
        view = new ScrollView(content);
        var thumb = Plate(out var plate, Palette.PanelLip, Shapes.Round).Sized(16, 0).Pinned(Anchor.TopRight).At(46, 0);
        return Group(ContentWidth, height, viewport, thumb.With(new ScrollThumb(view, plate))).Named("list").With(view);
    }
}
