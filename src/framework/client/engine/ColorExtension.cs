namespace Qel.Plenth.Client;

/// <summary>Changes one channel of a colour.</summary>
public static class ColorExtension
{
    public static Color SetAlpha(this Color color, float a) => color.WithAlpha(a);
}
