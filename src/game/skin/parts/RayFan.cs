using SkiaSharp;

namespace Dak.Mardel.UI;

/// <summary>
/// Rays that fade towards the edge of the box, in the colour they have when they wake. The rays are shapes, which keeps
/// their edges smooth at any size; the fade is a small picture that they are filled from.
/// </summary>
/// <remarks>
/// The fade is the same at any angle, so it is laid over the rays without their turn: Skia fills from a picture that is only
/// moved and scaled in a fraction of the time of a gradient or a turned picture, which over most of the screen is milliseconds
/// a frame. Its pixels are sampled without smoothing, as neighbours differ by about one step of alpha. A raster of the whole
/// fan, made once and turned into place at each drawing, costs more than filling the rays: smoothed sampling of every pixel
/// of its turned square made a window with a large fan take up to twice the processor time at rest.
/// </remarks>
internal sealed class RayFan : Graphic
{
    private const int RayCount = 12;

    /// <summary>Pixels across the fade's picture.</summary>
    private const int FadeSize = 256;

    private static readonly SKPath UnitRays = MakeRays();

    private readonly SKPath _rays = new();
    private SKImage? _fade;
    private SKShader? _fill;

    protected override void Awake()
    {
        using var surface = SKSurface.Create(new SKImageInfo(FadeSize, FadeSize));
        using (var glow = SKShader.CreateRadialGradient(
            new SKPoint(FadeSize / 2f, FadeSize / 2f),
            FadeSize / 2f,
            [(SKColor)Color.WithAlpha(1), Color.WithAlpha(0)],
            SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = glow })
        {
            surface.Canvas.Clear();
            surface.Canvas.DrawPaint(paint);
        }

        _fade = surface.Snapshot();

        // From the fan's unit circle to the picture's pixels.
        var toFade = SKMatrix.CreateScale(2f / FadeSize, 2f / FadeSize).PreConcat(
            SKMatrix.CreateTranslation(-FadeSize / 2f, -FadeSize / 2f));
        _fill = _fade.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SKSamplingOptions.Default, toFade);
    }

    protected override void OnDestroy()
    {
        _fill?.Dispose();
        _fade?.Dispose();
        _rays.Dispose();
    }

    protected override void Draw(Painter painter)
    {
        // The fan's own space, with Skia's y down and its radius as the unit, to the canvas's pixels.
        var radius = Bounds.Width / 2;
        var m = Matrix3x2.CreateScale(radius, -radius) * painter.Transform;
        var (across, down) = (new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        if (across <= 0 || down <= 0)
        {
            return;
        }

        // The canvas keeps only the fan's place and size, so the fade is laid upright; the rays take the turn themselves.
        var upright = SKMatrix.CreateScale(across, down).PostConcat(SKMatrix.CreateTranslation(m.M31, m.M32));
        var turn = new SKMatrix(m.M11 / across, m.M21 / across, 0, m.M12 / down, m.M22 / down, 0, 0, 0, 1);
        UnitRays.Transform(turn, _rays);
        painter.Canvas.SetMatrix(upright);
        var paint = painter.Solid(Color);
        paint.Shader = _fill;
        painter.Canvas.DrawPath(_rays, paint);
        paint.Shader = null;
    }

    private static SKPath MakeRays()
    {
        using var path = new SKPathBuilder();
        for (var ray = 0; ray < RayCount; ray++)
        {
            path.AddPoly([SKPoint.Empty, Rim(ray), Rim(ray + 0.5f)]);
        }

        return path.Detach();
    }

    private static SKPoint Rim(float ray) => Vector2Math.FromAngle(ray * 360 / RayCount);
}
