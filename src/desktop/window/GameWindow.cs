using SkiaSharp;

namespace Tessaly;

/// <summary>The native window, with the best surface this machine offers. It starts hidden.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    /// <summary>The central column at the smallest height at which every window of the game still reads.</summary>
    public static readonly Vector2Int SmallestSize = new((int)MathF.Ceiling(SmallestHeight * ColumnAspect), SmallestHeight);

    private const int IconSide = 128;

    /// <summary>The central column that every window keeps to: the canvas of 1440 x 3201, which is matched by height.</summary>
    private const float ColumnAspect = 1440f / 3201;

    /// <summary>Pixels: the smallest text, 44 canvas units, is drawn about nine high there, and sentences thirteen.</summary>
    private const int SmallestHeight = 640;

    private const float WidestAspect = 8;
    private const float OpeningAspect = 9f / 16;

    // The rest is left for the title bar and a margin.
    private const float OpeningShareOfDisplay = 0.92f;

    private const SDL_WindowFlags Style =
        SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;

    private readonly SDL_Window* _window;
    private readonly IWindowSurface _surface;
    private readonly SDL_Cursor* _hand;
    private readonly SDL_Cursor* _beam;
    private PointerCursor _cursor = PointerCursor.Arrow;

    /// <exception cref="StartupException">There is no display, or it refuses a window.</exception>
    public GameWindow(Vector2Int? requestedSize)
    {
        StartVideo();
        var size = requestedSize ?? SizeForDisplay();
        var width = Math.Max(size.X, (int)MathF.Ceiling(size.Y * ColumnAspect));

        if (OpenGlSurface.MayHaveHardware)
        {
            OpenGlSurface.RequestFormat();
            _window = SDL_CreateWindow(Application.Name, width, size.Y, Style | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        }

        if (_window is not null && OpenGlSurface.TryCreate(_window) is { } hardware)
        {
            _surface = hardware;
        }
        else
        {
            SDL_DestroyWindow(_window);
            _window = CreatePlainWindow(width, size.Y);
            _surface = new RasterSurface(_window);
        }

        SDL_SetWindowMinimumSize(_window, SmallestSize.X, SmallestSize.Y);
        SDL_SetWindowAspectRatio(_window, ColumnAspect, WidestAspect);
        _hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
        _beam = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT);
        EngineConsole.Info($"window :: {width}x{size.Y} on {SDL_GetCurrentVideoDriver()}, drawn by {_surface.Description}");
    }

    public Vector2Int PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(_window, &width, &height);
            return new Vector2Int(width, height);
        }
    }

    /// <summary>Pixels per unit of the coordinates that pointer events use.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(_window);

    /// <summary>How much larger than on a plain display the desktop wants things drawn.</summary>
    public float DisplayScale => SDL_GetWindowDisplayScale(_window);

    /// <summary>The window's handle on Windows, and 0 elsewhere.</summary>
    public nint WindowsHandle =>
        SDL_GetPointerProperty(SDL_GetWindowProperties(_window), SDL_PROP_WINDOW_WIN32_HWND_POINTER, IntPtr.Zero);

    /// <summary>How many times a second the display that shows the window refreshes; 0 when the system does not say.</summary>
    public float RefreshRate => SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(_window)) is var mode and not null
        ? mode->refresh_rate
        : 0;

    public bool IsMinimised => (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    public void Show(Picture icon)
    {
        SetIcon(icon);
        SDL_ShowWindow(_window);
    }

    /// <summary>Has the picture drawn and shows it; see <see cref="IWindowSurface.Present"/>.</summary>
    public void Present(Func<SKCanvas, bool, SKRectI> draw) => _surface.Present(PixelSize, draw);

    public void ShowCursor(PointerCursor cursor)
    {
        if (cursor != _cursor)
        {
            _cursor = cursor;
            SDL_SetCursor(cursor switch
            {
                PointerCursor.Hand => _hand,
                PointerCursor.Text => _beam,
                _ => SDL_GetDefaultCursor(),
            });
        }
    }

    /// <summary>Text input is on only while wanted, since it brings up input methods and on-screen keyboards.</summary>
    public void AcceptText(bool accept)
    {
        if (accept != SDL_TextInputActive(_window))
        {
            _ = accept ? SDL_StartTextInput(_window) : SDL_StopTextInput(_window);
        }
    }

    public void KeepScreenAwake(bool awake) => _ = awake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();

    public void Flash() => SDL_FlashWindow(_window, SDL_FlashOperation.SDL_FLASH_UNTIL_FOCUSED);

    public void Dispose()
    {
        _surface.Dispose();
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    private static void StartVideo()
    {
        SDL_SetAppMetadata(Application.Name, Application.Version, Application.Name.ToLowerInvariant());
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");

        // Under a window manager that grabs clicks, XInput2 reports a very quick one, such as a touchpad's tap, twice.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");

        // With no display SDL settles for a driver that shows nothing, and the game would run unseen.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
        {
            throw new StartupException($"{Application.Name} needs a display, and none can be opened.");
        }
    }

    private static Vector2Int SizeForDisplay()
    {
        SDL_Rect usable;
        var displayHeight = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable) ? usable.h : 0;
        var height = Math.Max((int)(displayHeight * OpeningShareOfDisplay), SmallestSize.Y);
        return new Vector2Int((int)MathF.Round(height * OpeningAspect), height);
    }

    private static SDL_Window* CreatePlainWindow(int width, int height)
    {
        // Otherwise SDL passes the pixels through the emulated OpenGL just turned down. Other systems have no direct way.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows")
        {
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        }

        var window = SDL_CreateWindow(Application.Name, width, height, Style);
        return window is not null ? window : throw new StartupException($"Cannot open a window: {SDL_GetError()}");
    }

    private void SetIcon(Picture icon)
    {
        var layout = new SKImageInfo(IconSide, IconSide, SKColorType.Rgba8888);
        using var drawing = SKSurface.Create(layout);
        icon.Paint(drawing.Canvas, new Vector2(IconSide));

        var surface = SDL_CreateSurface(IconSide, IconSide, SDL_PIXELFORMAT_RGBA32);
        drawing.ReadPixels(layout.WithAlphaType(SKAlphaType.Unpremul), surface->pixels, surface->pitch, 0, 0);
        SDL_SetWindowIcon(_window, surface);
        SDL_DestroySurface(surface);
    }
}
