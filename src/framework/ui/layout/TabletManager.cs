/*
 * Divides the screen's diagonal in pixels by its dots per inch, compares the result with a limit
 * and keeps the answer until static state is reset.
 */
namespace Qel.Toolbox.Client.UI;

/// <summary>Tells large screens from small ones, once per run.</summary>
public static class TabletManager
{
    private const float LargestPhoneInches = 6.5f;

    private static bool? _isTablet;

    static TabletManager() => StaticState.OnReset(() => _isTablet = null);

    public static bool IsTablet() => _isTablet ??= DeviceDiagonalSizeInInches() > LargestPhoneInches;

    public static float DeviceDiagonalSizeInInches() => ((Vector2)Screen.Size).Length() / Screen.Dpi;
}
