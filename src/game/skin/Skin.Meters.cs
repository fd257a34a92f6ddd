namespace Dak.Mardel.UI;

// Things that show a number or a share.
public static partial class Skin
{
    private const float PillWidth = 460;
    private const float PillHeight = 100;
    private const float PillIconSide = 136;

    /// <summary>How far a counter's tab reaches above it: past the top of the screen, with its rounded end.</summary>
    private const float TabRise = 220;

    private const float TabMargin = 40;

    /// <summary>A dark pill with a picture on its left end, such as the gold in the top bar.</summary>
    public static SceneObject Pill(Picture picture, out Image icon, out Label amount) => Capped(
        Plate(Palette.Track, Shapes.Round).Containing(Label(out amount, TextStyle.Counter).Stretched(new Insets(80, 0, 24, 0))),
        Icon(out icon, picture, PillIconSide));

    /// <summary>
    /// A counter of the top bar that a flight may lift over the windows, and the tab it then hangs on from the top of the
    /// screen, as the bar after a round does: lifted, it never stands alone over a backdrop. The tab starts out of sight.
    /// </summary>
    public static SceneObject Liftable(this SceneObject counter, out SceneObject tab)
    {
        tab = Enamel(Palette.Tile, radius: 64).Named("tab").Floating()
            .Stretched(new Insets(-TabMargin, -TabRise, -TabMargin, -TabMargin)).Inactive();
        counter.Containing(tab);
        tab.SiblingIndex = 0;
        return counter;
    }

    /// <summary>A progress bar with something on its left end, such as a level badge or a chest.</summary>
    public static SceneObject Meter(
        SceneObject cap, out Slider slider, out Label label, out SceneObject effect, Color? color = null)
    {
        var bar = ProgressBar(out slider, out label, out effect, color, PillHeight);
        label.SceneObject.Stretched(new Insets(80, 0, 24, 0));
        return Capped(bar, cap);
    }

    /// <summary>A bar from 0 to 1 with a label across it. The effect, sparks at the fill's end, starts switched off.</summary>
    public static SceneObject ProgressBar(
        out Slider slider, out Label label, out SceneObject effect, Color? color = null, float height = 80)
    {
        effect = FillSparks(height).Pinned(Anchor.Right).At(-height / 4, 0).Inactive();
        var fill = Shape(Shapes.Bar(color ?? Palette.Accent, height)).Named("fill").Containing(effect);
        var style = TextStyle.Counter with { Size = Math.Clamp(height * 0.6f, 44, 64) };
        return Plate(Palette.Track, Shapes.Round).Named("bar").Sized(ContentWidth - 140, height)
            .With(new LayoutElement { Min = new Vector2(0, -1) })
            .With(out slider, new Slider(fill) { ShortestFill = height })
            .Containing(fill, Label(out label, style).Stretched(new Insets(horizontal: height / 3, vertical: 0)));
    }

    /// <summary>The seconds left, inside a ring whose fill amount shows the share left.</summary>
    public static SceneObject Countdown(out Image ring, out Label seconds)
    {
        const float Side = 460;

        ring = new RingImage { Color = Palette.Danger };
        return Group(
            Side,
            Side,
            new SceneObject("track").Stretched().With(new RingImage { Color = Palette.Row }),
            new SceneObject("ring").Stretched().With(ring),
            Label(out seconds, TextStyle.Score.OnPanel).Stretched(80));
    }

    /// <summary>A count on the top right corner of whatever contains it. It is red, for news, unless a colour is given.</summary>
    public static SceneObject Badge(out Label count, Color? color = null, string text = "") =>
        Shape(Shapes.Rimmed(color ?? Palette.Danger)).Named("badge").Sized(96).Floating()
            .Pinned(Anchor.TopRight, Anchor.Center).At(-16, -12)
            .Containing(Label(out count, TextStyle.Value.OnTable with { Size = 52 }, text).Stretched(14));

    /// <summary>The hexagon with a level's number on it.</summary>
    public static SceneObject LevelBadge(out Label level, float side = 148) =>
        Numbered(Pictures.Level, side, out level).Named("level");

    /// <summary>The medal for place 1, 2 or 3.</summary>
    public static SceneObject Medal(int place, float side = 132)
    {
        var medal = Numbered(Pictures.Medals[place - 1], side, out var number).Named("medal");
        number.Text = $"{place}";
        number.SceneObject.At(0, side * 0.07f);
        return medal;
    }

    private static SceneObject Numbered(Picture picture, float side, out Label number) => Icon(picture, side).Containing(
        Label(out number, TextStyle.Counter with { Size = side * 0.44f }).Sized(side * 0.58f, side * 0.5f).At(0, side * 0.02f));

    private static SceneObject Capped(SceneObject body, SceneObject cap)
    {
        const float Margin = (PillIconSide - PillHeight) / 2;

        return Group(
            PillWidth,
            PillIconSide,
            body.Stretched(new Insets(PillIconSide * 0.36f, Margin, 0, Margin)),
            cap.Pinned(Anchor.Left, Anchor.Center).At(PillIconSide / 2, 0));
    }

    private static SceneObject FillSparks(float height) => new SceneObject("sparks", Icon(Pictures.Effects.Glow, height * 1.6f))
        .With(new ParticleEmitter(Pictures.Effects.Sparkle)
        {
            PlaysOnEnable = true,
            Rate = 36,
            Speed = (height, height * 3),
            Size = (height * 0.3f, height * 0.6f),
            Lifetime = (0.3f, 0.5f),
            Color = Palette.Sparkle,
        });
}
