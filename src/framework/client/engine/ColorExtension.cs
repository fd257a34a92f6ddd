namespace Qel.Plenth.Client;

/// <summary>Changes one channel of a colour.</summary>
public static class ColorExtension
{
    public static Engine.Color SetAlpha(this Engine.Color color, float a) => color.WithAlpha(a);
}
