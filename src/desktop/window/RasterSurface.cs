using SkiaSharp;

namespace Tessaly;

/// <summary>Draws on the processor, straight into the window's own pixels where their format allows.</summary>
internal sealed unsafe class RasterSurface(SDL_Window* window) : IWindowSurface
{
    private const SDL_PixelFormat SkiaFormat = SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888;

    // Only for a window of another format, such as a 16-bit remote desktop.
    private SDL_Surface* _staging;

    // What was drawn on last, and at what size: SDL makes the window a new surface when it is resized.
    private (nint Pixels, int Width, int Height) _drawnOn;

    public string Description => "the processor";

    public void Present(Vector2Int pixelSize, Action<SKCanvas, bool> draw)
    {
        var pixels = SDL_GetWindowSurface(window);
        if (pixels is null)
        {
            return;
        }

        var target = pixels->format is SkiaFormat or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 ? pixels : StagingFor(pixels);
        var layout = new SKImageInfo(target->w, target->h, SKColorType.Bgra8888, SKAlphaType.Premul);
        var drawingOn = ((nint)target->pixels, target->w, target->h);
        using (var surface = SKSurface.Create(layout, target->pixels, target->pitch))
        {
            draw(surface.Canvas, drawingOn == _drawnOn);
        }

        _drawnOn = drawingOn;

        if (target != pixels)
        {
            SDL_BlitSurface(target, null, pixels, null);
        }

        SDL_UpdateWindowSurface(window);
    }

    public void Dispose() => SDL_DestroySurface(_staging);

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
