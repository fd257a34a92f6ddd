using System.ComponentModel;
using System.Diagnostics;

namespace Tessaly;

/// <summary>
/// The desktop's clipboard, browser, mail program and notifier. Nothing here goes through a shell. Windows has no notifier that
/// a program can start without first registering with the system, so there the task bar button flashes instead.
/// </summary>
internal sealed class DesktopPlatform(GameWindow window) : IPlatform
{
    private const string MacNotifierScript = "on run {t, m}\ndisplay notification m with title t\nend run";

    private readonly List<Process> _notifiers = [];

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public void OpenUrl(Uri address)
    {
        if (!SDL_OpenURL(address.AbsoluteUri))
        {
            EngineConsole.Warning($"open url :: the system cannot open {address.Scheme} addresses: {SDL_GetError()}");
        }
    }

    public void Notify(string title, string text)
    {
        if (OperatingSystem.IsWindows())
        {
            window.Flash();
            return;
        }

        try
        {
            _notifiers.Add(Process.Start(NotifierCommand(title, text))!);
        }
        catch (Win32Exception)
        {
            window.Flash();
        }
    }

    /// <summary>Call once a frame: a notifier can be installed and still fail, when no service listens to it.</summary>
    public void Update()
    {
        if (_notifiers is [{ HasExited: true } notifier, ..])
        {
            if (notifier.ExitCode != 0)
            {
                window.Flash();
            }

            notifier.Dispose();
            _notifiers.RemoveAt(0);
        }
    }

    private static ProcessStartInfo NotifierCommand(string title, string text) => OperatingSystem.IsMacOS()
        ? new("osascript", ["-e", MacNotifierScript, "--", title, text])
        : new("notify-send", ["--app-name", Application.Name, "--", title, text]);
}
