/*
 * Answers platform checks from the constant Type, so IsDesktop is true and IsAndroid, IsIOS and
 * IsWeb are false on every call.
 */
namespace Qel.Client;

/// <summary>What this build is made for: the desktop.</summary>
public static class Platform
{
    public static PlatformType Type => PlatformType.Standalone;

    public static bool IsAndroid => Type == PlatformType.Android;

    public static bool IsIOS => Type == PlatformType.iOS;

    public static bool IsWeb => Type == PlatformType.WebGL;

    public static bool IsDesktop => Type == PlatformType.Standalone;

    public static bool IsEditor => false;
}
