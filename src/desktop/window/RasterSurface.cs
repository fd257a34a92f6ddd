using SkiaSharp;

namespace Tessaly;

/// <summary>Draws on the processor, straight into the window's own pixels where their format allows.</summary>
internal sealed unsafe class RasterSurface(SDL_Window* window) : IWindowSurface
{
    private const SDL_PixelFormat SkiaFormat = SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888;

    // Only for a window of another format, such as a 16-bit remote desktop.
    private SDL_Surface* _staging;

    // What was drawn on last, and at what size: SDL makes the window a new surface when it is resized.
    private (nint Pixels, int Width, int Height, int Pitch) _drawnOn;

    // Kept over those pixels while they stay: making it, asking it for its canvas and letting it go again took about 35 us of
    // every frame drawn.
    private SKSurface? _surface;
    private SKCanvas? _canvas;

    public string Description => "the processor";

    public void Present(Vector2Int pixelSize, Func<SKCanvas, bool, SKRectI> draw)
    {
        var pixels = SDL_GetWindowSurface(window);
        if (pixels is null)
        {
            return;
        }

        var target = pixels->format is SkiaFormat or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 ? pixels : StagingFor(pixels);
        var drawingOn = ((nint)target->pixels, target->w, target->h, target->pitch);
        var isKept = drawingOn == _drawnOn && _canvas is not null;
        if (!isKept)
        {
            _surface?.Dispose();
            var layout = new SKImageInfo(target->w, target->h, SKColorType.Bgra8888, SKAlphaType.Premul);
            _surface = SKSurface.Create(layout, target->pixels, target->pitch);
            _canvas = _surface?.Canvas;
            _drawnOn = _canvas is not null ? drawingOn : default;
        }

        if (_canvas is null)
        {
            return;
        }

        var drawn = SKRectI.Intersect(draw(_canvas, isKept), SKRectI.Create(target->w, target->h));
        if (drawn.IsEmpty)
        {
            return;
        }

        // Only what was drawn is sent to the display: a whole window of 1080 x 1920 costs over a millisecond on X11.
        var rect = new SDL_Rect { x = drawn.Left, y = drawn.Top, w = drawn.Width, h = drawn.Height };
        if (target != pixels)
        {
            SDL_BlitSurface(target, &rect, pixels, &rect);
        }

        SDL_UpdateWindowSurfaceRects(window, &rect, 1);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        SDL_DestroySurface(_staging);
    }

    private SDL_Surface* StagingFor(SDL_Surface* pixels)
    {
        if (_staging is null || _staging->w != pixels->w || _staging->h != pixels->h)
        {
            SDL_DestroySurface(_staging);
            _staging = SDL_CreateSurface(pixels->w, pixels->h, SkiaFormat);
        }

        return _staging;
    }
}
