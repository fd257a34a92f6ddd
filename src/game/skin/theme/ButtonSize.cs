namespace Dak.Mardel.UI;

/// <summary>The measures of a button and of what stands on it, in canvas units.</summary>
public sealed record ButtonSize(float Width, float Height, float IconSide, TextStyle Text)
{
    /// <summary>The one button that a whole page is about.</summary>
    public static readonly ButtonSize Large = new(1100, 280, 150, TextStyle.Button with { Size = 108 });

    public static readonly ButtonSize Regular = new(1000, 220, 124, TextStyle.Button);

    /// <summary>Two of these fit side by side on a panel.</summary>
    public static readonly ButtonSize Half = new(540, 180, 100, TextStyle.Button with { Size = 76 });

    /// <summary>For the end of a list row.</summary>
    public static readonly ButtonSize Small = new(300, 140, 72, TextStyle.Counter);
}
