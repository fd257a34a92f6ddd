using Qel.Toolbox.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

// A button's face is a child of its root: a press scales the face, which leaves the root's scale to the window's animations.
public static partial class Skin
{
    private const float IconButtonSide = 160;
    private const float TileSide = 380;

    private static TextStyle TileCaption => TextStyle.Counter with { Size = 56 };

    /// <summary>The one main action of a window.</summary>
    public static SceneObject MainButton(out Button button, string key, ButtonSize? size = null) =>
        TextButton(button = new ExtendedButton(), Palette.Main, key, size);

    /// <summary>A main action that does nothing but close its window.</summary>
    public static SceneObject DoneButton(string key, ButtonSize? size = null) =>
        TextButton(new ButtonClose(), Palette.Main, key, size);

    public static SceneObject SecondaryButton(out Button button, string key, ButtonSize? size = null) =>
        TextButton(button = new ExtendedButton(), Palette.Accent, key, size);

    public static SceneObject DangerButton(out Button button, string key, ButtonSize? size = null) =>
        TextButton(button = new ExtendedButton(), Palette.Danger, key, size);

    /// <summary>A main action with an amount of gold on it: a price, or a prize to take.</summary>
    public static SceneObject GoldButton(out Button button, out Label amount, ButtonSize? size = null)
    {
        size ??= ButtonSize.Regular;
        return Button(out button, Palette.Main, size, Icon(Pictures.Coin, size.IconSide), Label(out amount, size.Text));
    }

    /// <summary>An action paid for by watching an advertisement.</summary>
    public static SceneObject AdButton(out Button button, string key = "[ui_common_free]", ButtonSize? size = null)
    {
        size ??= ButtonSize.Regular;
        return Button(out button, Palette.Ad, size, Icon(Pictures.Ad, size.IconSide), Text(key, size.Text));
    }

    /// <summary>Gold for watching an advertisement.</summary>
    public static SceneObject AdButton(out Button button, out Label gold, ButtonSize? size = null)
    {
        size ??= ButtonSize.Regular;
        var (sign, coin) = (Icon(Pictures.Ad, size.IconSide), Icon(Pictures.Coin, size.IconSide));
        return Button(out button, Palette.Ad, size, sign, Label(out gold, size.Text), coin);
    }

    /// <summary>A button of any colour with any row of things on it.</summary>
    public static SceneObject Button(out Button button, Color color, ButtonSize size, params ReadOnlySpan<SceneObject> content) =>
        Oblong(button = new ExtendedButton(), color, size, content);

    /// <summary>Words alone, for the choice that should not draw the eye. They suit the table unless a style is given.</summary>
    public static SceneObject QuietButton(out Button button, string key, TextStyle? style = null)
    {
        var words = Text(key, style ?? TextStyle.Label.In(Palette.QuietLight)).Fixed(900, 140);
        return Group(900, 140, words).Clickable(out button, words.Require<Label>());
    }

    /// <summary>A small square button with a glyph on it.</summary>
    public static SceneObject IconButton(out Button button, Picture glyph, Color? color = null) =>
        SquareButton(out button, color ?? Palette.Tile, IconButtonSide, Icon(glyph, 88));

    /// <summary>A large square button of the hub: a picture over its name.</summary>
    public static SceneObject Tile(out Button button, Picture picture, string key) => SquareButton(
        out button,
        Palette.Tile,
        TileSide,
        Icon(picture, 200).At(0, 48),
        Text(key, TileCaption).Fixed(TileSide - 40, 70).At(0, -112));

    /// <summary>
    /// The hollow where a tile will be: a lock over the words that say when. It is no button, neither lit nor under a hand, but
    /// a press shakes it, so that the player sees it is locked rather than dead.
    /// </summary>
    public static SceneObject LockedTile(out TranslatableText condition)
    {
        var tile = Plate(Palette.Track, radius: 64).Sized(TileSide)
            .Containing(
                Icon(Pictures.Lock, 180).At(0, 50),
                Text(out condition, style: TileCaption.In(Palette.QuietLight)).Fixed(TileSide - 40, 70).At(0, -104),
                new SceneObject("hit_area").Stretched().Floating().With(new Image { Color = Color.Clear }))
            .With(out var refusal, new ExtendedButton());
        refusal.Clicked += refusal.Refuse;
        return tile;
    }

    /// <summary>A square button whose parts are placed by hand around the middle of its face.</summary>
    public static SceneObject SquareButton(out Button button, Color color, float side, params ReadOnlySpan<SceneObject> parts) =>
        Raised(button = new ExtendedButton(), color, new Vector2(side), Math.Min(64, side * 0.28f), Centred(side, parts));

    /// <summary>
    /// Makes a button of anything, over the whole of its box. The face lightens and grows under the pointer; unless one is
    /// named it is the first graphic of the branch.
    /// </summary>
    public static SceneObject Clickable(this SceneObject node, out Button button, Graphic? face = null)
    {
        face ??= node.GetInChildren<Graphic>(includeInactive: true);
        return node
            .Containing(new SceneObject("hit_area").Stretched().Floating().With(new Image { Color = Color.Clear }))
            .With(out button, new ExtendedButton { TargetGraphic = face });
    }

    /// <summary>Shakes a button whose press came to nothing, such as a price that the player cannot pay.</summary>
    public static void Refuse(this Button button) => Tween.Run(
        button, 0.4f, t => button.SceneObject.Rotation = 4 * MathF.Sin(t * 3 * MathF.Tau) * (1 - t), Ease.Linear);

    private static SceneObject TextButton(Button button, Color color, string key, ButtonSize? size)
    {
        size ??= ButtonSize.Regular;
        return Oblong(button, color, size, Text(key, size.Text));
    }

    private static SceneObject Oblong(Button button, Color color, ButtonSize size, params ReadOnlySpan<SceneObject> content) =>
        Raised(button, color, new Vector2(size.Width, size.Height), size.Height * 0.29f, OnFace(size.Height, content));

    /// <summary>An enamel button, which turns grey while it cannot be used.</summary>
    private static SceneObject Raised(Button button, Color color, Vector2 size, float radius, SceneObject content)
    {
        var face = new Image(Shapes.Enamel(color, radius));
        button.TargetGraphic = face;
        button.StateChanged += () => face.Picture = Shapes.Enamel(button.Interactable ? color : Palette.Disabled, radius);
        return Group(size.X, size.Y, new SceneObject("face", content).Stretched().With(face)).Named("button").With(button);
    }

    /// <summary>A row across an enamel tile of that height, clear of its lip.</summary>
    private static SceneObject OnFace(float height, params ReadOnlySpan<SceneObject> content) =>
        new SceneObject("content", content).Stretched(new Insets(0, 0, 0, Shapes.LipOf(height))).With(RowLayout(height * 0.18f));

    private static SceneObject Centred(float height, params ReadOnlySpan<SceneObject> content) =>
        new SceneObject("content", content).At(0, Shapes.LipOf(height) / 2);
}
