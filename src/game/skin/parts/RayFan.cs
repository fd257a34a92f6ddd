using SkiaSharp;

namespace Dak.Mardel.UI;

/// <summary>
/// Rays that fade towards the edge of the box, in the colour they have when they wake. The rays are shapes, which keeps
/// their edges smooth at any size; the fade is a small picture that they are filled from.
/// </summary>
/// <remarks>
/// <para>
/// The fade is the same at any angle, so it is laid over the rays without their turn: Skia fills from a picture that is only
/// moved and scaled in a fraction of the time of a gradient or a turned picture, which over most of the screen is milliseconds
/// a frame. Its pixels are sampled without smoothing, as neighbours differ by about one step of alpha. A raster of the whole
/// fan, made once and turned into place at each drawing, costs more than filling the rays: smoothed sampling of every pixel
/// of its turned square made a window with a large fan take up to twice the processor time at rest.
/// </para>
/// <para>
/// Where the canvas's pixels can be reached, the rays are filled by <see cref="FanFill"/>: Skia's smoothing of their long
/// thin edges over every row is most of the cost of its fill, and our own coverage of each pixel costs about a third.
/// Each pixel then comes from the fan alone, the same however the drawing around it is clipped, in one piece or in bands.
/// Elsewhere, as on a graphics card, Skia fills them, and under a clip they are cut to it first, for the same reason.
/// </para>
/// <para>
/// The rays are filled whole even where an opaque card over them hides them. Filled by Skia, left out below a card in the
/// middle of the fan and cut across at whole rows, they cost a seventh to a fifth less; but Skia sets an edge up afresh
/// where it is cut, from rounded points, so the rest of the edge, on screen, is smoothed up to six steps differently, in
/// 700 to 2,700 pixels a frame. A clip to strips of rows changes the edges alike.
/// </para>
/// </remarks>
internal sealed class RayFan : Graphic
{
    private const int RayCount = 12;

    /// <summary>Pixels across the fade's picture.</summary>
    private const int FadeSize = 256;

    /// <summary>The most corners of a ray cut to a rectangle: its three and one more for each side of the rectangle.</summary>
    private const int MostCorners = 7;

    /// <summary>From the fade's pixels to the fan's unit circle.</summary>
    private static readonly SKMatrix ToFade =
        SKMatrix.CreateScale(2f / FadeSize, 2f / FadeSize).PreConcat(SKMatrix.CreateTranslation(-FadeSize / 2f, -FadeSize / 2f));

    private static readonly SKPath UnitRays = MakeRays();

    /// <summary>The rays' corners in the fan's own space, three a ray: the middle and two on the rim.</summary>
    private static readonly Vector2[] UnitCorners = MakeCorners();

    private readonly FanFill _fanFill = new();
    private readonly SKPath _rays = new();
    private readonly SKPathBuilder _cut = new();
    private SKImage? _fade;
    private SKShader? _fill;

    /// <summary>The fade with the fan's own alpha already applied, and that alpha: see <see cref="Fill"/>.</summary>
    private SKImage? _restingFade;
    private SKShader? _restingFill;
    private byte _restingAlpha;

    /// <summary>The pixels of the two fades, which the rays are filled from where the canvas's pixels can be written.</summary>
    private SKPixmap? _fadePixels;
    private SKPixmap? _restingFadePixels;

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
        _fill = _fade.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SKSamplingOptions.Default, ToFade);
        _restingAlpha = ((SKColor)Color).Alpha;
        _restingFade = Painter.Faded(_fade, _restingAlpha);
        _restingFill = _restingFade.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SKSamplingOptions.Default, ToFade);
        _fadePixels = _fade.PeekPixels();
        _restingFadePixels = _restingFade.PeekPixels();
    }

    protected override bool KeepsToClip => true;

    protected override void OnDestroy()
    {
        _fill?.Dispose();
        _fade?.Dispose();
        _restingFill?.Dispose();
        _restingFade?.Dispose();
        _fadePixels?.Dispose();
        _restingFadePixels?.Dispose();
        _fanFill.Dispose();
        _rays.Dispose();
        _cut.Dispose();
    }

    protected override void Draw(Painter painter)
    {
        // The fan's own space, with Skia's y down and its radius as the unit, to the canvas's pixels.
        var radius = Bounds.Width / 2;
        var m = Matrix3x2.CreateScale(radius, -radius) * painter.Transform;

        // The rays are the same turned half round, so about a middle on the lattice of half pixels the fill works out the
        // edges of the rows above it alone; the middle moves a quarter of a pixel at most for it.
        m.Translation = FanFill.OnHalfPixels(m.Translation);
        var (across, down) = (new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        if (across <= 0 || down <= 0)
        {
            return;
        }

        // The canvas keeps only the fan's place and size, so the fade is laid upright; the rays take the turn themselves.
        var upright = SKMatrix.CreateScale(across, down).PostConcat(SKMatrix.CreateTranslation(m.M31, m.M32));
        var alpha = painter.Solid(Color).Color.Alpha;
        var (fade, fadeAlpha) = alpha == _restingAlpha ? (_restingFadePixels!, byte.MaxValue) : (_fadePixels!, alpha);
        Span<Vector2> corners = stackalloc Vector2[UnitCorners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = Vector2.Transform(UnitCorners[i], m);
        }

        if (_fanFill.TryFill(
            painter.Canvas, corners, fade, upright.PreConcat(ToFade), fadeAlpha, painter.Clip, painter.Damage, m.Translation))
        {
            return;
        }

        var turn = new SKMatrix(m.M11 / across, m.M21 / across, 0, m.M12 / down, m.M22 / down, 0, 0, 0, 1);
        if (painter.Clip is { } clip)
        {
            var within = new SKRect(
                (clip.Left - m.M31) / across, (clip.Top - m.M32) / down,
                (clip.Right - m.M31) / across, (clip.Bottom - m.M32) / down);

            // The builder hands over a new path each time. The path's own calls that would refill it in place are obsolete,
            // and they allocate nearly as much.
            Cut(turn, within, _cut);
            using var cut = _cut.Detach();
            Fill(painter, upright, cut);
        }
        else
        {
            UnitRays.Transform(turn, _rays);
            Fill(painter, upright, _rays);
        }
    }

    /// <remarks>
    /// At the fan's own alpha, unfaded, the rays are filled from the fade with that alpha already applied, which spares Skia
    /// scaling every pixel that it samples by the paint's alpha: a fifth of the fill's time. The pixels come out the same, but
    /// for a step or two in some smoothed pixels along the edge of a ray that stands almost upright.
    /// </remarks>
    private void Fill(Painter painter, SKMatrix upright, SKPath rays)
    {
        painter.Canvas.SetMatrix(upright);
        var paint = painter.Solid(Color);
        if (paint.Color.Alpha == _restingAlpha)
        {
            paint.Color = paint.Color.WithAlpha(255);
            paint.Shader = _restingFill;
        }
        else
        {
            paint.Shader = _fill;
        }

        painter.Canvas.DrawPath(rays, paint);
        paint.Shader = null;
    }

    /// <summary>Puts the rays, turned, into the path, each cut to what lies within the rectangle.</summary>
    private static void Cut(SKMatrix turn, SKRect within, SKPathBuilder path)
    {
        Span<SKPoint> corners = stackalloc SKPoint[2 * MostCorners];
        for (var i = 0; i < RayCount; i++)
        {
            // Each side cuts from one half of the corners into the other.
            corners[0] = turn.MapPoint(SKPoint.Empty);
            corners[1] = turn.MapPoint(Rim(i));
            corners[2] = turn.MapPoint(Rim(i + 0.5f));
            var count = 3;
            for (var side = 0; side < 4; side++)
            {
                var (from, to) = side % 2 == 0 ? (0, MostCorners) : (MostCorners, 0);
                count = CutAlong(corners.Slice(from, count), corners.Slice(to, MostCorners), side, within);
            }

            if (count >= 3)
            {
                path.AddPoly(corners[..count], close: true);
            }
        }
    }

    /// <summary>
    /// Puts into <paramref name="cut"/> the corners of the part of the convex shape on the inner side of one side of the
    /// rectangle: left, top, right or bottom by <paramref name="side"/> from 0 to 3. Returns how many there are.
    /// </summary>
    private static int CutAlong(ReadOnlySpan<SKPoint> shape, Span<SKPoint> cut, int side, SKRect within)
    {
        var count = 0;
        for (var i = 0; i < shape.Length; i++)
        {
            var (from, to) = (shape[i], shape[(i + 1) % shape.Length]);
            var (inFrom, inTo) = (Inside(from, side, within), Inside(to, side, within));
            if (inFrom >= 0)
            {
                cut[count++] = from;
            }

            if ((inFrom < 0) != (inTo < 0))
            {
                // Where the edge crosses the side, put exactly on it.
                var share = inFrom / (inFrom - inTo);
                var crossing = new SKPoint(from.X + ((to.X - from.X) * share), from.Y + ((to.Y - from.Y) * share));
                cut[count++] = side % 2 == 0
                    ? new SKPoint(side == 0 ? within.Left : within.Right, crossing.Y)
                    : new SKPoint(crossing.X, side == 1 ? within.Top : within.Bottom);
            }
        }

        return count;
    }

    /// <summary>How far the point lies within one side of the rectangle; below 0 beyond it.</summary>
    private static float Inside(SKPoint point, int side, SKRect within) => side switch
    {
        0 => point.X - within.Left,
        1 => point.Y - within.Top,
        2 => within.Right - point.X,
        _ => within.Bottom - point.Y,
    };

    private static SKPath MakeRays()
    {
        using var path = new SKPathBuilder();
        for (var ray = 0; ray < RayCount; ray++)
        {
            path.AddPoly([SKPoint.Empty, Rim(ray), Rim(ray + 0.5f)]);
        }

        return path.Detach();
    }

    private static Vector2[] MakeCorners()
    {
        var corners = new Vector2[3 * RayCount];
        for (var ray = 0; ray < RayCount; ray++)
        {
            corners[(3 * ray) + 1] = Vector2Math.FromAngle(ray * 360 / RayCount);
            corners[(3 * ray) + 2] = Vector2Math.FromAngle((ray + 0.5f) * 360 / RayCount);
        }

        return corners;
    }

    private static SKPoint Rim(float ray) => Vector2Math.FromAngle(ray * 360 / RayCount);
}
