using System.IO;
using SkiaSharp;
using Svg.Skia;

namespace Iconsmith;

/// <summary>
/// Where the picture sits in a square canvas: its side as a share of the canvas's, centred, and the shadow that it casts,
/// measured in the canvas's side. A shadow of no blur is none.
/// </summary>
internal sealed record Layout(float Body, float ShadowBlur = 0, float ShadowDrop = 0, float ShadowOpacity = 0)
{
    public static readonly Layout FullCanvas = new(Body: 1);
}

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

    public byte[] Png(int side) => Png(side, Layout.FullCanvas);

    public byte[] Png(int side, Layout layout)
    {
        using var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        var bounds = _picture.CullRect;
        var body = side * layout.Body;
        canvas.Clear(SKColors.Transparent);
        canvas.Translate((side - body) / 2, (side - body) / 2);
        canvas.Scale(body / bounds.Width, body / bounds.Height);

        // The filter works in the picture's own units, which the scale above maps onto the canvas.
        using var paint = new SKPaint();
        if (layout.ShadowBlur > 0)
        {
            var unit = bounds.Width / body;
            var shadow = SKColors.Black.WithAlpha((byte)Math.Round(layout.ShadowOpacity * byte.MaxValue));
            var blur = layout.ShadowBlur * side * unit;
            paint.ImageFilter = SKImageFilter.CreateDropShadow(0, layout.ShadowDrop * side * unit, blur, blur, shadow);
        }

        canvas.DrawPicture(_picture, paint);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
