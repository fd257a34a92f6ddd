using SkiaSharp;

namespace Dak.Mardel.UI;

/// <summary>
/// Rays that fade towards the edge of the box, in the colour they have when they wake. They are drawn as a path because
/// turning a picture of this size costs several times as much.
/// </summary>
internal sealed class RayFan : Graphic
{
    private const int RayCount = 12;

    private static readonly SKPath UnitFan = MakeFan();

    private SKShader? _fade;

    protected override void Awake() => _fade = SKShader.CreateRadialGradient(
        SKPoint.Empty, radius: 1, [(SKColor)Color.WithAlpha(1), Color.WithAlpha(0)], SKShaderTileMode.Clamp);

    protected override void OnDestroy() => _fade?.Dispose();

    protected override void Draw(Painter painter)
    {
        var paint = painter.Solid(Color);
        paint.Shader = _fade;
        painter.UseLocalSpace();
        painter.Canvas.Scale(Bounds.Width / 2);
        painter.Canvas.DrawPath(UnitFan, paint);
        paint.Shader = null;
    }

    private static SKPath MakeFan()
    {
        using var fan = new SKPathBuilder();
        for (var ray = 0; ray < RayCount; ray++)
        {
            fan.AddPoly([SKPoint.Empty, Rim(ray), Rim(ray + 0.5f)]);
        }

        return fan.Detach();

        static SKPoint Rim(float ray) => Vector2Math.FromAngle(ray * 360 / RayCount);
    }
}
