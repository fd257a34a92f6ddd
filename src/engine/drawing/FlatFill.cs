using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Fills a picture made of convex shapes in opaque flat colours, unsmoothed, straight into the canvas's pixels: each row of
/// each shape is a run of one colour between two edges, set as a whole, and the two chains of edges that bound a shape are
/// each walked once down its rows. Skia's unsmoothed fill of the lucky wheel's eight sectors, 392 pixels across, took 108
/// and 118 us a frame at rest in its two windows; this takes 78 and 55.
/// </summary>
/// <remarks>
/// A pixel is filled where its middle lies within the shape, as Skia fills it unsmoothed; only a pixel whose middle lies
/// within a small fraction of a pixel of an edge may come out otherwise, from the arcs drawn as chords and the rounding of
/// the edges' places, which Skia works out in fixed point. Such a pixel is cut by the edge, so that it is only for a picture
/// whose edges all lie under opaque ones drawn over it (see <see cref="Picture.RepaintedWhenTurned(float)"/>), as Skia's
/// unsmoothed fill is: every pixel that shows comes out as Skia puts it down, bit for bit.
/// </remarks>
internal sealed class FlatFill
{
    /// <summary>The chords that a quarter of a circle is drawn as, at most an 800th of its radius from the arc.</summary>
    private const int ChordsAQuarter = 16;

    /// <summary>The most corners of a shape, whose corners are placed on the stack.</summary>
    private const int MostCorners = 512;

    private readonly Shape[] _shapes;

    /// <summary>The most corners of a shape, which the placed corners of each are worked out in.</summary>
    private readonly int _mostCorners;

    /// <summary>The bounds of all the shapes, in the picture's units.</summary>
    private readonly SKRect _bounds;

    private FlatFill(Shape[] shapes)
    {
        _shapes = shapes;
        _bounds = shapes[0].Bounds;
        foreach (var shape in shapes)
        {
            _mostCorners = Math.Max(_mostCorners, shape.Corners.Length);
            _bounds.Union(shape.Bounds);
        }
    }

    /// <summary>
    /// The fill of a picture's model, if it holds nothing but convex shapes filled in opaque flat colours under saves and
    /// matrices; none otherwise.
    /// </summary>
    public static FlatFill? From(ShimSkiaSharp.SKPicture model, Svg.Skia.SkiaModel skia)
    {
        if (model.Commands is not { } commands)
        {
            return null;
        }

        var shapes = new List<Shape>();
        var (matrix, saved) = (SKMatrix.Identity, new Stack<SKMatrix>());
        foreach (var command in commands)
        {
            switch (command)
            {
                case ShimSkiaSharp.SaveCanvasCommand:
                    saved.Push(matrix);
                    break;
                case ShimSkiaSharp.RestoreCanvasCommand when saved.Count > 0:
                    matrix = saved.Pop();
                    break;
                case ShimSkiaSharp.SetMatrixCanvasCommand set:
                    var m = set.TotalMatrix;
                    matrix = new SKMatrix(m.ScaleX, m.SkewX, m.TransX, m.SkewY, m.ScaleY, m.TransY, m.Persp0, m.Persp1, m.Persp2);
                    break;
                case ShimSkiaSharp.DrawPathCanvasCommand { Path: { } path, Paint: { } paint }
                    when paint is { Style: ShimSkiaSharp.SKPaintStyle.Fill, Shader: null, ColorFilter: null, ImageFilter: null }
                    && paint is { PathEffect: null, BlendMode: ShimSkiaSharp.SKBlendMode.SrcOver, Color: { Alpha: 255 } color }:
                    using (var drawn = skia.ToSKPath(path))
                    {
                        if (Corners(drawn, matrix) is not { Length: <= MostCorners } corners)
                        {
                            return null;
                        }

                        shapes.Add(new Shape(corners, new SKColor(color.Red, color.Green, color.Blue)));
                    }

                    break;
                default:
                    return null;
            }
        }

        return shapes.Count > 0 ? new FlatFill([.. shapes]) : null;
    }

    /// <summary>
    /// Fills the shapes, placed by the canvas's matrix, where the canvas's pixels can be reached under a rectangular clip;
    /// false, with nothing drawn, where they cannot, or where the matrix puts them in perspective.
    /// </summary>
    public bool TryFill(SKCanvas canvas)
    {
        var matrix = canvas.TotalMatrix;
        if (matrix.Persp0 != 0 || matrix.Persp1 != 0 || !PixelCopy.IsReachable(canvas))
        {
            return false;
        }

        var bounds = matrix.MapRect(_bounds);
        bounds.Inflate(1, 1);
        var box = SKRectI.Intersect(SKRectI.Ceiling(bounds), canvas.DeviceClipBounds);
        if (box.HasNoArea())
        {
            return true;
        }

        if (!PixelCopy.TryReach(canvas, SKImageInfo.PlatformColorType, box, out var target))
        {
            return false;
        }

        Span<SKPoint> placed = stackalloc SKPoint[_mostCorners];
        var pixels = target.GetPixelSpan<uint>();
        var stride = target.RowBytes / 4;
        var isBlueFirst = target.ColorType == SKColorType.Bgra8888;
        foreach (var shape in _shapes)
        {
            var corners = placed[..shape.Corners.Length];
            matrix.MapPoints(corners, shape.Corners);
            Fill(pixels, stride, box, corners, Packed(shape.Color, isBlueFirst));
        }

        return true;
    }

    /// <summary>The colour as a pixel of four bytes in memory, in either order of the channels.</summary>
    private static uint Packed(SKColor color, bool isBlueFirst) => isBlueFirst
        ? (uint)color
        : (uint)((color.Alpha << 24) | (color.Blue << 16) | (color.Green << 8) | color.Red);

    /// <summary>
    /// Sets every pixel of the box whose middle lies within the convex polygon: row by row, between the two chains of its
    /// edges from its top corner down to its bottom one, each walked once.
    /// </summary>
    private static void Fill(Span<uint> pixels, int stride, SKRectI box, ReadOnlySpan<SKPoint> corners, uint color)
    {
        var (top, bottom) = (0, 0);
        for (var i = 1; i < corners.Length; i++)
        {
            top = corners[i].Y < corners[top].Y ? i : top;
            bottom = corners[i].Y > corners[bottom].Y ? i : bottom;
        }

        var count = corners.Length;
        var first = Math.Max((int)MathF.Ceiling(corners[top].Y - 0.5f), box.Top);
        var last = Math.Min((int)MathF.Ceiling(corners[bottom].Y - 0.5f), box.Bottom);
        var (one, other) = (new Chain(top, 1), new Chain(top, count - 1));
        for (var y = first; y < last; y++)
        {
            var middle = y + 0.5f;
            var (a, b) = (one.At(corners, middle, bottom), other.At(corners, middle, bottom));
            var (left, right) = (MathF.Min(a, b), MathF.Max(a, b));
            var start = Math.Max((int)MathF.Ceiling(left - 0.5f), box.Left);
            var end = Math.Min((int)MathF.Ceiling(right - 0.5f), box.Right);
            if (start < end)
            {
                pixels.Slice((y * stride) + start, end - start).Fill(color);
            }
        }
    }

    /// <summary>The corners of the path's one closed contour, flattened and placed by the matrix, if it is convex.</summary>
    private static SKPoint[]? Corners(SKPath path, SKMatrix matrix)
    {
        if (path.FillType is not (SKPathFillType.Winding or SKPathFillType.EvenOdd))
        {
            return null;
        }

        var corners = new List<SKPoint>();
        using var iterator = path.CreateIterator(forceClose: true);
        Span<SKPoint> points = stackalloc SKPoint[4];
        var contours = 0;
        SKPathVerb verb;
        while ((verb = iterator.Next(points)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move:
                    contours++;
                    corners.Add(points[0]);
                    break;
                case SKPathVerb.Line:
                    corners.Add(points[1]);
                    break;
                case SKPathVerb.Conic:
                    var (from, to) = (points[0] - points[1], points[2] - points[1]);
                    var turn = MathF.PI - MathF.Acos(Math.Clamp(Dot(from, to) / (from.Length * to.Length), -1, 1));
                    var quads = SKPath.ConvertConicToQuads(points[0], points[1], points[2], iterator.ConicWeight(), 2);
                    var chords = Math.Max(1, (int)MathF.Ceiling(turn / (MathF.PI / 2) * ChordsAQuarter / (quads.Length / 2)));
                    for (var q = 0; q + 2 < quads.Length; q += 2)
                    {
                        for (var step = 1; step <= chords; step++)
                        {
                            var t = step / (float)chords;
                            var (p, c, e) = (quads[q], quads[q + 1], quads[q + 2]);
                            corners.Add(new SKPoint(
                                ((1 - t) * (1 - t) * p.X) + (2 * t * (1 - t) * c.X) + (t * t * e.X),
                                ((1 - t) * (1 - t) * p.Y) + (2 * t * (1 - t) * c.Y) + (t * t * e.Y)));
                        }
                    }

                    break;
                case SKPathVerb.Close:
                    break;
                default:
                    return null;
            }
        }

        if (contours != 1 || corners.Count < 3)
        {
            return null;
        }

        if (corners[^1] == corners[0])
        {
            corners.RemoveAt(corners.Count - 1);
        }

        var placed = matrix.MapPoints([.. corners]);
        return IsConvex(placed) ? placed : null;

        static float Dot(SKPoint a, SKPoint b) => (a.X * b.X) + (a.Y * b.Y);
    }

    /// <summary>Whether every turn along the polygon goes the same way, and it goes round once.</summary>
    private static bool IsConvex(ReadOnlySpan<SKPoint> corners)
    {
        var (sign, turned) = (0, 0.0);
        for (var i = 0; i < corners.Length; i++)
        {
            var (a, b, c) = (corners[i], corners[(i + 1) % corners.Length], corners[(i + 2) % corners.Length]);
            var (ab, bc) = (b - a, c - b);
            var cross = (ab.X * bc.Y) - (ab.Y * bc.X);
            if (MathF.Abs(cross) <= 1e-6f * (ab.LengthSquared + bc.LengthSquared))
            {
                continue;
            }

            var side = Math.Sign(cross);
            if (sign != 0 && side != sign)
            {
                return false;
            }

            sign = side;
            turned += Math.Atan2(cross, (ab.X * bc.X) + (ab.Y * bc.Y));
        }

        return sign != 0 && Math.Abs(Math.Abs(turned) - (2 * Math.PI)) < 1e-3;
    }

    /// <summary>A convex shape in the picture's units, with its bounds.</summary>
    private sealed class Shape(SKPoint[] corners, SKColor color)
    {
        public SKPoint[] Corners => corners;

        public SKColor Color => color;

        public SKRect Bounds { get; } = Bound(corners);

        private static SKRect Bound(SKPoint[] corners)
        {
            var bounds = new SKRect(corners[0].X, corners[0].Y, corners[0].X, corners[0].Y);
            foreach (var corner in corners)
            {
                bounds = new SKRect(
                    MathF.Min(bounds.Left, corner.X), MathF.Min(bounds.Top, corner.Y), MathF.Max(bounds.Right, corner.X),
                    MathF.Max(bounds.Bottom, corner.Y));
            }

            return bounds;
        }
    }

    /// <summary>
    /// One of a convex polygon's two chains of edges from its top corner, walked downwards one corner at a time by
    /// <paramref name="step"/>, which goes one way round or the other.
    /// </summary>
    private struct Chain(int at, int step)
    {
        private int _at = at;

        /// <summary>The chain's x at that height, at or below those asked before and above the bottom corner.</summary>
        public float At(ReadOnlySpan<SKPoint> corners, float y, int bottom)
        {
            var next = (_at + step) % corners.Length;
            while (_at != bottom && corners[next].Y < y)
            {
                (_at, next) = (next, (next + step) % corners.Length);
            }

            var (from, to) = (corners[_at], corners[next]);
            var rise = to.Y - from.Y;
            return rise <= 0 ? MathF.Min(from.X, to.X) : from.X + ((to.X - from.X) * (y - from.Y) / rise);
        }
    }
}
