/*
 * Owns the window, the sound device and the platform services, and drives the engine from a single
 * loop. Each turn waits for the next frame, drains SDL's events, then steps the game and presents
 * a picture if the display has changed. The loop ends when the game, an event or a signal asks for
 * it, and Quit then lets the engine finish exactly once. Dispose detaches the engine from these
 * objects before it frees them.
 */
namespace Tessaly;

/// <summary>Runs the engine in a window, in real time, until the player or the system closes it.</summary>
internal sealed unsafe class DesktopHost : IDisposable
{
    /// <summary>How often a minimised window looks up to see whether a signal has come.</summary>
    private const int MinimisedWaitMilliseconds = 100;

    private readonly QuitSignals _signals;
    private readonly GameWindow _window;
    private readonly DesktopPlatform _platform;
    /// <summary>
    /// Null on a machine without sound, in which case the game runs on silently.
    /// </summary>
    private readonly AudioDevice? _audio;
    private readonly FramePacer _pacer = new();
    /// <summary>
    /// Stays 0 while the system does not tell the rate; FrameRate then follows the game's target
    /// alone.
    /// </summary>
    private float _refreshRate;
    private bool _hasShownFrame;
    private bool _hasQuit;

    public DesktopHost(Vector2Int? windowSize, QuitSignals signals)
    {
        _signals = signals;
        // The window comes first because it starts SDL, and the platform needs it for flashing.
        _window = new GameWindow(windowSize);
        Application.Platform = _platform = new DesktopPlatform(_window);
        AudioListener.Output = _audio = AudioDevice.TryOpen();
    }

    /// <param name="boot">Creates the first scene objects.</param>
    public void Run(Action boot)
    {
        GameLoop.Begin();
        // The window is hidden but has its size already, so the objects that boot creates find the
        // real screen.
        FitScreen();
        boot();
        _window.Show(icon: Picture.Svg("Pictures/icon"));
        // Both watchers call Quit from inside a native callback, so the save can happen in the
        // middle of the event poll below.
        if (OperatingSystem.IsWindows())
        {
            SessionEnd.Watch(_window.WindowsHandle, save: Quit);
        }
        else if (OperatingSystem.IsLinux() && SDL_GetCurrentVideoDriver() == "x11")
        {
            DisplayLoss.Watch(save: Quit);
        }

        while (!Application.IsQuitRequested && !_signals.IsRaised)
        {
            if (GameLoop.IsPaused)
            {
                // Given null, SDL leaves the event in the queue, where the poll below picks it up.
                SDL_WaitEventTimeout(null, MinimisedWaitMilliseconds);
            }

            // Called while paused too, so the first step after a restore gets the time of its own
            // turn and not that of the whole pause.
            var seconds = _pacer.WaitForFrame(FrameRate);
            SDL_Event happening;
            while (SDL_PollEvent(&happening))
            {
                Handle(happening);
            }

            // Checked after the events, since one of them may have paused the game, or a session's
            // end may have made the last save. A step after that save would change progress that
            // is no longer written.
            if (!GameLoop.IsPaused && !_hasQuit)
            {
                RunFrame(seconds);
            }
        }

        // A quit event or a signal has only raised a flag so far; here the engine itself quits,
        // unless a watcher has already done so.
        Quit();
        // Must follow Quit: on Windows a signal handler may be waiting for this, and the process
        // can end once it returns.
        _signals.Release();
    }

    /// <summary>The game's own pace, but no faster than the display shows pictures: a frame more would never be seen.</summary>
    private double FrameRate =>
        _refreshRate > 0 ? Math.Min(Application.TargetFrameRate, _refreshRate) : Application.TargetFrameRate;

    public void Dispose()
    {
        (Application.Platform, AudioListener.Output) = (null, null);
        // The sound device closes before the window, whose Dispose shuts down all of SDL.
        _audio?.Dispose();
        _window.Dispose();
    }

    /// <summary>Saves and says goodbye; the loop then ends in the same frame.</summary>
    private void Quit()
    {
        Application.Quit();
        if (!_hasQuit)
        {
            // Set before the engine quits, so a call that arrives during the save does not start
            // another.
            _hasQuit = true;
            GameLoop.Quit();
        }
    }

    private void RunFrame(float seconds)
    {
        GameLoop.Step(seconds);
        _audio?.Update();
        _platform.Update();
        _window.ShowCursor(Input.Cursor);
        _window.AcceptText(TextField.Focused is not null);
        _window.KeepScreenAwake(Application.SleepTimeout == Application.NeverSleep && GameLoop.HasFocus);
        if (Display.HasChanged)
        {
            // The changes alone are drawn only if the surface still holds the last picture;
            // otherwise everything is.
            _window.Present(static (canvas, isKept) => isKept ? Display.DrawChanges(canvas) : Display.Draw(canvas));
            if (!_hasShownFrame)
            {
                _hasShownFrame = true;
                var sinceLaunch = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
                EngineConsole.Info($"window :: first frame shown {sinceLaunch.TotalMilliseconds:F0} ms after launch");
            }
        }
    }

    private void Handle(in SDL_Event happening)
    {
        switch (happening.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                // Only a request: this turn's frame still runs, and the loop ends at its next
                // check.
                Application.Quit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED
                or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED or SDL_EventType.SDL_EVENT_DISPLAY_CURRENT_MODE_CHANGED:
                FitScreen();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                Display.Invalidate();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                GameLoop.SetFocus(happening.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_RESTORED
                or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                _audio?.SetPaused(_window.IsMinimised);
                // The window's flag decides, not the event's type, so minimising, restoring and
                // maximising share one path.
                GameLoop.SetPaused(_window.IsMinimised);
                Display.Invalidate();
                break;
            default:
                InputEvents.Report(happening, _window.PixelDensity);
                break;
        }
    }

    private void FitScreen()
    {
        var refreshRate = _window.RefreshRate;
        if (refreshRate != _refreshRate)
        {
            // Stored before the message because FrameRate reads it: with a target of 120 on a 60
            // Hz display, the log says 60.
            _refreshRate = refreshRate;
            EngineConsole.Info(
                $"window :: the display refreshes {refreshRate:0.##} times a second, the game steps {FrameRate:0.##}");
        }

        var size = _window.PixelSize;
        Screen.Resize(size.X, size.Y, _window.DisplayScale);
        Display.Invalidate();
    }
}
