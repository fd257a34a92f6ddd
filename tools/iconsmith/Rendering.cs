using System.IO;
using SkiaSharp;
using Svg.Skia;

namespace Iconsmith;

/// <summary>The icon's picture, painted at any square size into a PNG.</summary>
internal sealed class Rendering
{
    private readonly SKPicture _picture;

    public Rendering(string svgFile)
    {
        var svg = new SKSvg();
        svg.Load(svgFile);
        _picture = svg.Picture ?? throw new InvalidDataException($"{svgFile} is not an SVG picture.");
    }

    public byte[] Png(int side)
    {
        using var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        var bounds = _picture.CullRect;
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(side / bounds.Width, side / bounds.Height);
        surface.Canvas.DrawPicture(_picture);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
