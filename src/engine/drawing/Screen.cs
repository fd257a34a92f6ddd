namespace Qel.Engine;

/// <summary>The window's drawing area in pixels. Screen coordinates start at the bottom-left corner, y up.</summary>
public static class Screen
{
    private const float PlainDpi = 96;
    private static readonly Vector2Int DefaultSize = new(540, 960);

    static Screen() => StaticState.OnReset(() => (Size, Density, Cutouts) = (DefaultSize, 1, default));

    public static Vector2Int Size { get; private set; } = DefaultSize;

    public static int Width => Size.X;

    public static int Height => Size.Y;

    /// <summary>Pixels to a point of the desktop: 1 on an ordinary display, 2 on a typical high-density one.</summary>
    public static float Density { get; private set; } = 1;

    public static float Dpi => PlainDpi * Density;

    public static bool IsPortrait => Height >= Width;

    /// <summary>The margins that a display's notches and rounded corners hide. A desktop window has none.</summary>
    public static Insets Cutouts { get; set; }

    public static Rect SafeArea => new(new Vector2(Cutouts.Left, Cutouts.Bottom), Size - Cutouts.Total);

    /// <summary>Called by the host.</summary>
    public static void Resize(int width, int height, float density = 1)
    {
        Size = new Vector2Int(Math.Max(1, width), Math.Max(1, height));
        Density = density;
        Canvas.FitAll();
        Display.Invalidate();

        // Each cache of pixels keeps to a budget in windows full of them: a smaller window frees at once what it no longer fits.
        SkiaCaches.Fit();
        RasterCache.Fit();
        LabelRasters.Fit();
        Dissolve.Fit();
    }
}
