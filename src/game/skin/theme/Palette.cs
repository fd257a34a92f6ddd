namespace Dak.Mardel.UI;

/// <summary>Every colour of the interface, named for its use: bright enamel on a night-blue table.</summary>
public static class Palette
{
    public static readonly Color TableEdge = Color.Hex(0x141336);
    public static readonly Color TableCenter = Color.Hex(0x33307A);

    /// <summary>Buttons and plates that lie directly on the table.</summary>
    public static readonly Color Tile = Color.Hex(0x3A3688);

    /// <summary>The hollow under a counter or a progress bar.</summary>
    public static readonly Color Track = Color.Hex(0x12103A).WithAlpha(0.8f);

    /// <summary>Dims whatever is behind a popup.</summary>
    public static readonly Color Backdrop = Color.Hex(0x050414).WithAlpha(0.8f);

    /// <summary>
    /// Hides whatever is behind it, for text that has no panel behind it. A celebration over another window shows nothing of
    /// that window: even a few hundredths of its panel read through the dark and the rays.
    /// </summary>
    public static readonly Color DeepBackdrop = Color.Hex(0x090722);

    public static readonly Color Panel = Color.Hex(0xFFF8EC);
    public static readonly Color PanelLip = Color.Hex(0xD2BC8E);
    public static readonly Color Row = Color.Hex(0xF1E4CC);

    /// <summary>Text on a panel.</summary>
    public static readonly Color Ink = Color.Hex(0x2A2352);
    public static readonly Color QuietInk = Color.Hex(0x776E96);

    /// <summary>Text on the table and on buttons.</summary>
    public static readonly Color Light = Color.White;
    public static readonly Color QuietLight = Color.Hex(0xA9A6E0);
    public static readonly Color TextShadow = Color.Hex(0x0A0820).WithAlpha(0.3f);

    /// <summary>The one main action of a window.</summary>
    public static readonly Color Main = Color.Hex(0x35B863);

    /// <summary>Anything paid for by watching an advertisement.</summary>
    public static readonly Color Ad = Color.Hex(0x8E5CF0);
    public static readonly Color Gold = Color.Hex(0xFFB724);

    /// <summary>Titles, progress and the player's own row.</summary>
    public static readonly Color Accent = Color.Hex(0x3D8BF2);
    public static readonly Color Danger = Color.Hex(0xEE4B5E);
    public static readonly Color Disabled = Color.Hex(0xA39EB8);

    public static readonly Color GoldRow = Color.Hex(0xFFE29A);
    public static readonly Color SilverRow = Color.Hex(0xE0E4EE);
    public static readonly Color BronzeRow = Color.Hex(0xF6D0AE);

    public static readonly Color Sparkle = Color.Hex(0xFFF0B0);
    public static readonly Color Fire = Color.Hex(0xFF8A2A);

    /// <summary>For confetti and fireworks.</summary>
    public static readonly IReadOnlyList<Color> Festive = [Gold, Danger, Accent, Main, Ad, Color.Hex(0xEC62B4)];

    private static readonly int[] Enamels =
    [
        0x5FB4F0, 0xF59A3C, 0x4DBE6E, 0xEE5A6E, 0x9068EE, 0xE9B511, 0x17B3B0, 0xEC62B4, 0x3C6FE6, 0xC9622B, 0x86B520,
        0xB93CCB, 0x0E8A6A, 0xC22645, 0x5440C2, 0x1B7FA8, 0xA8781A, 0x8C2F7A, 0x46577A, 0x22203F, 0xFFF3C9,
    ];

    /// <summary>The enamel of a card. A grade that has no card gets that of the nearest one.</summary>
    public static Color Card(int grade) => Color.Hex(Enamels[Math.Clamp(grade, 1, Enamels.Length) - 1]);

    /// <summary>The face of a booster's button.</summary>
    public static Color Booster(BoosterType type) => type switch
    {
        BoosterType.RemoveRow => Danger,
        BoosterType.RemoveCell => Accent,
        BoosterType.UpgradeCard => Main,
        _ => Gold,
    };
}
