using System.IO;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tessaly;

/// <summary>Draws on the graphics card.</summary>
internal sealed unsafe class OpenGlSurface : IWindowSurface
{
    private const int StencilBits = 8;
    private const uint GlRenderer = 0x1F01;
    private const uint GlRgba8 = 0x8058;

    /// <summary>
    /// The budget of the textures that Skia keeps on the card, in windows full of pixels: room for every picture and label
    /// raster that the caches on the processor hold, so that nothing is uploaded again in each frame. It follows the window's
    /// size, so that a smaller window frees what a larger one filled; Skia's own default knows no window.
    /// </summary>
    private const int TextureScreens = 16;

    // Skia's own rasteriser is faster than OpenGL emulated on the processor.
    private static readonly string[] Emulators = ["llvmpipe", "softpipe", "swrast", "software", "GDI Generic", "Basic Render"];

    private static readonly string[] LinuxGraphicsDevices = ["/dev/dri", "/dev/nvidiactl", "/dev/dxg"];

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly GRGlInterface _functions;
    private readonly GRContext _skia;
    private SKSurface? _surface;
    private Vector2Int _size;
    private int? _swapInterval;

    private OpenGlSurface(SDL_Window* window, SDL_GLContextState* context, GRGlInterface functions, GRContext skia)
    {
        _window = window;
        _context = context;
        _functions = functions;
        _skia = skia;
    }

    /// <summary>When false, asking for a context would only load an emulator, whose memory is never given back.</summary>
    public static bool MayHaveHardware => !OperatingSystem.IsLinux() || LinuxGraphicsDevices.Any(Path.Exists);

    public string Description { get; } = $"OpenGL on {RendererName()}";

    /// <summary>Must come before the window is created.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 2);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
    }

    /// <summary>Null unless the window can have a hardware context that Skia accepts.</summary>
    public static OpenGlSurface? TryCreate(SDL_Window* window)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
        {
            return null;
        }

        var renderer = RendererName();
        var isEmulated = Emulators.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
        var functions = isEmulated ? null : GRGlInterface.Create(FindFunction);
        if (functions is not null && GRContext.CreateGl(functions) is { } skia)
        {
            return new OpenGlSurface(window, context, functions, skia);
        }

        functions?.Dispose();
        SDL_GL_DestroyContext(context);
        return null;
    }

    public void Present(Vector2Int pixelSize, Func<SKCanvas, bool, SKRectI> draw)
    {
        if (_surface is null || _size != pixelSize)
        {
            _surface?.Dispose();
            var backBuffer = new GRGlFramebufferInfo(fboId: 0, GlRgba8);
            using var target = new GRBackendRenderTarget(pixelSize.X, pixelSize.Y, sampleCount: 0, StencilBits, backBuffer);
            _surface = SKSurface.Create(_skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            _size = pixelSize;
            _skia.SetResourceCacheLimit(TextureScreens * 4L * pixelSize.X * pixelSize.Y);
        }

        if (_surface is null)
        {
            return;
        }

        if (_swapInterval != Application.VSyncCount)
        {
            _swapInterval = Application.VSyncCount;
            SDL_GL_SetSwapInterval(Application.VSyncCount);
        }

        // After a swap the back buffer's pixels are undefined, and the swap shows all of them.
        _ = draw(_surface.Canvas, false);
        _skia.Flush();
        SDL_GL_SwapWindow(_window);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _skia.AbandonContext(releaseResources: true);
        _skia.Dispose();
        _functions.Dispose();
        SDL_GL_DestroyContext(_context);
    }

    // GLX answers every name with a stub, and Skia would call the EGL ones.
    private static IntPtr FindFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name);

    private static string RendererName()
    {
        var getString = (delegate* unmanaged<uint, IntPtr>)FindFunction("glGetString");
        return (getString is null ? null : Marshal.PtrToStringUTF8(getString(GlRenderer))) ?? "";
    }
}
