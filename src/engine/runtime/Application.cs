using System.Globalization;

namespace Qel.Engine;

/// <summary>The running program as a whole: its version, how it wants to be run, and its ways out to the system.</summary>
public static class Application
{
    public const string Name = "Tessaly";

    /// <summary>The <see cref="SleepTimeout"/> that keeps the screen from dimming.</summary>
    public const int NeverSleep = -1;

    /// <summary>The <see cref="SleepTimeout"/> that leaves dimming to the system.</summary>
    public const int SystemSleepTimeout = -2;

    private const int DefaultFrameRate = 60;

    static Application() => StaticState.OnReset(() =>
    {
        Platform = null;
        SystemLanguage = CultureInfo.CurrentUICulture;
        TargetFrameRate = DefaultFrameRate;
        VSyncCount = 0;
        SleepTimeout = SystemSleepTimeout;
        IsQuitRequested = false;
    });

    /// <summary>Set by the host. Without one, links and notifications go nowhere and the clipboard is empty.</summary>
    public static IPlatform? Platform { get; set; }

    /// <summary>"major.minor.build".</summary>
    public static string Version { get; } = typeof(Application).Assembly.GetName().Version!.ToString(3);

    public static CultureInfo SystemLanguage { get; set; } = CultureInfo.CurrentUICulture;

    public static int TargetFrameRate { get; set; } = DefaultFrameRate;

    /// <summary>Display refreshes to wait for between pictures; 0 paces by <see cref="TargetFrameRate"/> alone.</summary>
    public static int VSyncCount { get; set; }

    public static int SleepTimeout { get; set; } = SystemSleepTimeout;

    public static bool IsQuitRequested { get; private set; }

    public static string Clipboard
    {
        get => Platform?.Clipboard ?? "";
        set => Platform?.Clipboard = value;
    }

    /// <summary>Hands an http, https or mailto address to the system. Anything else is logged and opens nothing.</summary>
    public static void OpenUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            EngineConsole.Warning("open url :: no address is configured");
        }
        else if (ParseUrl(url) is { } address)
        {
            Platform?.OpenUrl(address);
        }
        else
        {
            EngineConsole.Warning($"open url :: not a valid http, https or mailto address: {url}");
        }
    }

    /// <summary>Whether <see cref="OpenUrl"/> would hand the address on, so that a button for it can be left out.</summary>
    public static bool CanOpenUrl(string? url) => !string.IsNullOrWhiteSpace(url) && ParseUrl(url) is not null;

    /// <summary>Shows a desktop notification, or flashes the window where there is no notifier.</summary>
    public static void Notify(string title, string text) => Platform?.Notify(title, text);

    /// <summary>Asks the host to close once the current frame has ended, as if the player had closed the window.</summary>
    public static void Quit() => IsQuitRequested = true;

    private static Uri? ParseUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" or "mailto" ? address : null;
}
