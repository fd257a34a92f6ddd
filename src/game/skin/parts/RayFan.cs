using SkiaSharp;

namespace Dak.Mardel.UI;

/// <summary>
/// Rays that fade towards the edge of the box, in the colour they have when they wake. They are drawn as paths because
/// turning a picture of this size costs several times as much.
/// </summary>
internal sealed class RayFan : Graphic
{
    private const int RayCount = 12;

    private static readonly SKPath[] UnitRays = [.. Enumerable.Range(0, RayCount).Select(MakeRay)];

    /// <summary>
    /// A fade along each ray's middle. A ray is thin enough that this departs from a fade by distance from the centre by
    /// under 1% anywhere on it, and Skia works a straight fade out for each pixel in a fraction of the time of a round one,
    /// which over a screen is milliseconds a frame.
    /// </summary>
    private SKShader[] _fades = [];

    protected override void Awake() => _fades =
    [
        .. Enumerable.Range(0, RayCount).Select(ray => SKShader.CreateLinearGradient(
            SKPoint.Empty, Rim(ray + 0.25f), [(SKColor)Color.WithAlpha(1), Color.WithAlpha(0)], SKShaderTileMode.Clamp)),
    ];

    protected override void OnDestroy()
    {
        foreach (var fade in _fades)
        {
            fade.Dispose();
        }
    }

    protected override void Draw(Painter painter)
    {
        var paint = painter.Solid(Color);
        painter.UseLocalSpace();
        painter.Canvas.Scale(Bounds.Width / 2);
        for (var ray = 0; ray < RayCount; ray++)
        {
            paint.Shader = _fades[ray];
            painter.Canvas.DrawPath(UnitRays[ray], paint);
        }

        paint.Shader = null;
    }

    private static SKPath MakeRay(int ray)
    {
        using var path = new SKPathBuilder();
        path.AddPoly([SKPoint.Empty, Rim(ray), Rim(ray + 0.5f)]);
        return path.Detach();
    }

    private static SKPoint Rim(float ray) => Vector2Math.FromAngle(ray * 360 / RayCount);
}
