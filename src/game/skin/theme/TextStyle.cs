namespace Dak.Mardel.UI;

/// <summary>
/// How a piece of text looks; sizes are in canvas units. Start from a named style and vary it, as in
/// <c>TextStyle.Heading.OnTable.Left</c>.
/// </summary>
public sealed record TextStyle(Typeface Typeface, float Size, Color Color)
{
    /// <summary>Text shrinks to this share of its size before it overflows.</summary>
    private const float SmallestShare = 0.45f;

    /// <summary>The score, and the one number that a celebration is about.</summary>
    public static readonly TextStyle Score = new(Typeface.Black, 200, Palette.Light) { HasShadow = true };

    /// <summary>The headline of a celebration.</summary>
    public static readonly TextStyle Headline = new(Typeface.Black, 140, Palette.Light) { HasShadow = true };

    public static readonly TextStyle Title = new(Typeface.Black, 96, Palette.Light) { HasShadow = true };
    public static readonly TextStyle Button = Title with { Size = 84 };

    /// <summary>The number on a pill, a bar or a tile.</summary>
    public static readonly TextStyle Counter = Title with { Size = 60 };

    /// <summary>Lettering that flies over the cards and needs an outline to be read: combos, praise, gains.</summary>
    public static readonly TextStyle Shout = Headline with { Outline = Palette.Ink };

    /// <summary>A large amount on a panel.</summary>
    public static readonly TextStyle Amount = new(Typeface.Black, 120, Palette.Ink);

    public static readonly TextStyle Heading = new(Typeface.Black, 76, Palette.Ink);

    /// <summary>A number in a row.</summary>
    public static readonly TextStyle Value = new(Typeface.Black, 64, Palette.Ink);

    /// <summary>A name or a few words in a row.</summary>
    public static readonly TextStyle Label = new(Typeface.Bold, 64, Palette.Ink);

    /// <summary>Sentences. This is the one style that wraps.</summary>
    public static readonly TextStyle Body = new(Typeface.Medium, 64, Palette.Ink) { Wraps = true };

    public static readonly TextStyle Caption = new(Typeface.Bold, 52, Palette.QuietInk);

    public Vector2 Alignment { get; init; } = Anchor.Center;

    public bool Wraps { get; init; }

    /// <summary>Whether wrapped lines are evened out; see <see cref="Paragraph"/>.</summary>
    public bool Balances { get; init; } = true;

    public bool HasShadow { get; init; }

    public Color Outline { get; init; }

    /// <summary>The same style for a dark ground: the table, a backdrop or a coloured row.</summary>
    public TextStyle OnTable => In(Color == Palette.QuietInk ? Palette.QuietLight : Palette.Light);

    /// <summary>The same style for a panel.</summary>
    public TextStyle OnPanel => this with { Color = Palette.Ink, HasShadow = false };

    public TextStyle Gold => In(Palette.Gold);

    public TextStyle Left => this with { Alignment = Anchor.Left };

    public TextStyle Right => this with { Alignment = Anchor.Right };

    public TextStyle Wrapping => this with { Wraps = true };

    /// <summary>For a text of several sentences: from the left, each line as full as it will go.</summary>
    public TextStyle Paragraph => this with { Alignment = Anchor.Left, Wraps = true, Balances = false };

    public TextStyle In(Color color) => this with { Color = color };

    /// <summary>For text in the world, where it is to be <paramref name="size"/> world units high.</summary>
    public TextStyle InWorld(float size) => this with { Size = size };

    public Label CreateLabel(string text = "") => new(text)
    {
        Typeface = Typeface,
        FontSize = Size,
        MinFontSize = Size * SmallestShare,
        Color = Color,
        Alignment = Alignment,
        Wraps = Wraps,
        Balances = Balances,
        ShadowColor = HasShadow ? Palette.TextShadow : Color.Clear,
        OutlineColor = Outline,
    };
}
