using System.Runtime.InteropServices;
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
/// Smoothed (see <see cref="TryFillSmoothed"/>), each pixel takes its share of each shape exactly, where Skia's smoothing
/// works it out in fixed steps of a pixel: so the pixels along the edges come out up to an eighth off Skia's, the same under
/// any clip.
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

    /// <summary>The running areas of a row of the smoothed fill, each thread's own, left empty after each row.</summary>
    [ThreadStatic]
    private static float[]? s_cells;

    /// <summary>
    /// The clear pixels that the smoothed fill lays a shape over where the canvas's cannot be reached, each thread's own.
    /// </summary>
    [ThreadStatic]
    private static uint[]? s_own;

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
                        if (Contours(drawn, matrix) is not { } contours || contours.Any(corners => corners.Length > MostCorners))
                        {
                            return null;
                        }

                        var opaque = new SKColor(color.Red, color.Green, color.Blue);
                        shapes.AddRange(contours.Select(corners => new Shape(corners, opaque)));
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

        var box = Box(matrix, canvas.DeviceClipBounds);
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

    /// <summary>
    /// Fills the shapes, placed by the canvas's matrix, with their edges smoothed by the share of each pixel that they cover,
    /// worked out exactly; false, with nothing drawn, on a canvas of the graphics card, or where the matrix puts them in
    /// perspective. Each shape is laid over what lies beneath it as Skia lays a smoothed shape, faded by one more than its
    /// coverage, over 256; so shapes that share an edge let a trace of what is under them through along it, as Skia's do.
    /// The contours of one path are laid so one after another, where Skia fills them together: where two cross, as the
    /// wheel's spokes do under its hub, the edges of each show through the other a little.
    /// </summary>
    /// <remarks>
    /// Each row of a shape is worked out on its own, over the cells between its leftmost and rightmost edge in that row alone:
    /// the long thin spokes of the lucky wheel, 3.5 pixels wide, cross up to 180 rows each in a dozen pixels or fewer. Alone,
    /// Skia's smoothed fill of the eight of them took 160 to 170 us, and the fill of turning rays (<see cref="FanFill"/>), which
    /// walks every row of their bounds and every cell of each, 140; this takes 82 to 89. In the wheel's windows at rest the
    /// spokes took 197 and 166 us a frame, and take 137 and 90.
    /// </remarks>
    /// <param name="mayReach">
    /// Whether the canvas's surface shows what is drawn on it, in no layer that it has saved: then the shapes may be laid
    /// straight onto its pixels.
    /// </param>
    public bool TryFillSmoothed(SKCanvas canvas, bool mayReach = true)
    {
        var matrix = canvas.TotalMatrix;
        if (matrix.Persp0 != 0 || matrix.Persp1 != 0 || canvas.Context is not null)
        {
            return false;
        }

        var box = Box(matrix, canvas.DeviceClipBounds);
        if (box.HasNoArea())
        {
            return true;
        }

        // A cell for each column of the box, one before it, which takes in what lies beyond its left, and two after.
        var cells = s_cells is { } kept && kept.Length >= box.Width + 3 ? kept : s_cells = new float[box.Width + 3];
        if (mayReach && PixelCopy.IsReachable(canvas)
            && PixelCopy.TryReach(canvas, SKImageInfo.PlatformColorType, box, out var target))
        {
            FillSmoothed(target.GetPixelSpan<uint>(), target.RowBytes / 4, default, box, matrix, target.ColorType, cells);
            return true;
        }

        // In a recording, as one to be played in bands, or under a clip of another shape, each shape is laid over clear
        // pixels of its own, which the canvas then copies on as it would have them blend, one shape after another: so they
        // come out alike however the drawing is made, even where two share a pixel. A recording takes a copy of each, which
        // is dearer than the fill, but such drawings are few.
        Span<SKPoint> placed = stackalloc SKPoint[_mostCorners];
        var saved = canvas.Save();
        canvas.ResetMatrix();
        foreach (var shape in _shapes)
        {
            var corners = placed[..shape.Corners.Length];
            matrix.MapPoints(corners, shape.Corners);
            var within = SKRectI.Intersect(SKRectI.Ceiling(Bound(corners), outwards: true), box);
            if (within.HasNoArea())
            {
                continue;
            }

            var info = new SKImageInfo(within.Width, within.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
            var area = info.Width * info.Height;
            var own = s_own is { } held && held.Length >= area ? held : s_own = new uint[area];
            var pixels = own.AsSpan(0, area);
            pixels.Clear();
            var color = Packed(shape.Color, info.ColorType == SKColorType.Bgra8888);
            FillSmoothed(pixels, info.Width, new SKPointI(within.Left, within.Top), within, corners, color, cells);
            using var image = SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(pixels), info.RowBytes);
            canvas.DrawImage(image, within.Left, within.Top, SKSamplingOptions.Default);
        }

        canvas.RestoreToCount(saved);
        return true;
    }

    /// <summary>Fills each shape smoothed into the pixels, which hold the canvas's from <paramref name="origin"/> on.</summary>
    private void FillSmoothed(
        Span<uint> pixels, int stride, SKPointI origin, SKRectI box, SKMatrix matrix, SKColorType colors, float[] cells)
    {
        Span<SKPoint> placed = stackalloc SKPoint[_mostCorners];
        var isBlueFirst = colors == SKColorType.Bgra8888;
        foreach (var shape in _shapes)
        {
            var corners = placed[..shape.Corners.Length];
            matrix.MapPoints(corners, shape.Corners);
            FillSmoothed(pixels, stride, origin, box, corners, Packed(shape.Color, isBlueFirst), cells);
        }
    }

    /// <summary>
    /// Lays the colour over every pixel of the box by the share of it that the polygon covers: row by row, each edge leaves in
    /// the cells of the columns that it crosses within the row the area that it bounds there, and a running sum of them along
    /// the row gives each pixel its share.
    /// </summary>
    private static void FillSmoothed(
        Span<uint> pixels, int stride, SKPointI origin, SKRectI box, ReadOnlySpan<SKPoint> corners, uint color, float[] cells)
    {
        var (top, bottom) = (corners[0].Y, corners[0].Y);
        foreach (var corner in corners)
        {
            (top, bottom) = (MathF.Min(top, corner.Y), MathF.Max(bottom, corner.Y));
        }

        // Each edge from its top down, with its slope and whether it goes down or up as the polygon goes round; level ones
        // bound nothing.
        Span<Edge> edges = stackalloc Edge[corners.Length];
        var count = 0;
        for (var i = 0; i < corners.Length; i++)
        {
            var (from, to) = (corners[i], corners[(i + 1) % corners.Length]);
            var (high, low, sign) = from.Y < to.Y ? (from, to, 1f) : (to, from, -1f);
            if (low.Y > high.Y)
            {
                edges[count++] = new Edge(high.X, high.Y, low.Y, (low.X - high.X) / (low.Y - high.Y), sign);
            }
        }

        edges = edges[..count];
        var first = Math.Max((int)MathF.Floor(top), box.Top);
        var last = Math.Min((int)MathF.Ceiling(bottom), box.Bottom);
        for (var y = first; y < last; y++)
        {
            // Beyond the sides of the box an edge leaves all that it bounds in the cell past that side, which is all that the
            // pixels within it take from there.
            var (left, right) = (float.PositiveInfinity, float.NegativeInfinity);
            foreach (ref readonly var edge in edges)
            {
                var (above, below) = (MathF.Max(edge.Top, y), MathF.Min(edge.Bottom, y + 1));
                if (above >= below)
                {
                    continue;
                }

                var start = edge.X + ((above - edge.Top) * edge.Slope);
                var end = edge.X + ((below - edge.Top) * edge.Slope);
                Deposit(cells, box.Left - 1, box.Right, start, end, edge.Sign * (below - above));
                (left, right) = (MathF.Min(left, MathF.Min(start, end)), MathF.Max(right, MathF.Max(start, end)));
            }

            if (left > right)
            {
                continue;
            }

            (left, right) = (Math.Clamp(left, box.Left - 1, box.Right), Math.Clamp(right, box.Left - 1, box.Right));
            var (from0, to0) = ((int)MathF.Floor(left) - (box.Left - 1), (int)MathF.Ceiling(right) - (box.Left - 1) + 1);
            var row = pixels.Slice((y - origin.Y) * stride);
            var sum = 0f;
            for (var cell = from0; cell <= Math.Min(to0, cells.Length - 1); cell++)
            {
                sum += cells[cell];
                cells[cell] = 0;
                var x = cell + box.Left - 1;
                var coverage = Math.Min((int)((MathF.Abs(sum) * byte.MaxValue) + 0.5f), byte.MaxValue);
                if (coverage > 0 && x >= box.Left && x < box.Right)
                {
                    ref var pixel = ref row[x - origin.X];
                    pixel = coverage == byte.MaxValue ? color : PixelCopy.Over(Faded(color, coverage + 1), pixel);
                }
            }
        }
    }

    /// <summary>
    /// Leaves in the cells the area that an edge across the row bounds, as
    /// <see cref="Deposit(float[], int, float, float, float)"/> does, with the parts of it beyond column
    /// <paramref name="origin"/> or <paramref name="end"/> laid along that column's left side: the pixels within take from
    /// beyond them only the height of each part, which is all that they leave there.
    /// </summary>
    private static void Deposit(float[] cells, int origin, int end, float from, float to, float height)
    {
        if (from >= origin && from <= end && to >= origin && to <= end)
        {
            Deposit(cells, origin, from, to, height);
            return;
        }

        // The shares of the edge at which it crosses the two sides, in order along it, cut it into at most three parts.
        var (nearer, farther) = from < to ? (origin, end) : (end, origin);
        var (low, high) = (MathF.Min(from, to), MathF.Max(from, to));
        var first = low < nearer && nearer < high ? (nearer - from) / (to - from) : 0;
        var second = low < farther && farther < high ? (farther - from) / (to - from) : first;
        DepositPart(0, first);
        DepositPart(first, second);
        DepositPart(second, 1);
        return;

        void DepositPart(float a, float b)
        {
            if (b > a)
            {
                var (x0, x1) = (from + ((to - from) * a), from + ((to - from) * b));
                Deposit(cells, origin, Math.Clamp(x0, origin, end), Math.Clamp(x1, origin, end), height * (b - a));
            }
        }
    }

    /// <summary>
    /// Leaves in the cells, from the one of column <paramref name="origin"/> on, the area that an edge across the row from
    /// <paramref name="start"/> to <paramref name="end"/>, <paramref name="height"/> of the row high and signed by whether it
    /// goes down or up, bounds within each column that it crosses, and the rest of its height in the column after.
    /// </summary>
    /// <remarks>
    /// Each place is taken from the column that it lies in, which a float does exactly, so that the areas come out the same
    /// whatever the cells begin at: a fill cut to another box puts down the same pixels, to the bit.
    /// </remarks>
    private static void Deposit(float[] cells, int origin, float start, float end, float height)
    {
        var (x0, x1) = start < end ? (start, end) : (end, start);
        var (left, right) = (MathF.Floor(x0), MathF.Ceiling(x1));
        var (column, lastColumn) = ((int)left - origin, (int)right - origin);
        var (firstPart, lastPart) = (x0 - left, x1 - (right - 1));
        if (lastColumn <= column + 1)
        {
            // Within one column: the share beyond the edge's middle stays in it.
            var beyond = 0.5f * (firstPart + (x1 - left));
            cells[column] += height * (1 - beyond);
            cells[column + 1] += height * beyond;
            return;
        }

        var perColumn = 1 / ((1 - firstPart) + (lastColumn - column - 2) + lastPart);
        var firstArea = 0.5f * perColumn * (1 - firstPart) * (1 - firstPart);
        var lastArea = 0.5f * perColumn * lastPart * lastPart;
        cells[column] += height * firstArea;
        if (lastColumn == column + 2)
        {
            cells[column + 1] += height * (1 - firstArea - lastArea);
        }
        else
        {
            var through = perColumn * (1.5f - firstPart);
            cells[column + 1] += height * (through - firstArea);
            for (var x = column + 2; x < lastColumn - 1; x++)
            {
                cells[x] += height * perColumn;
            }

            var beforeLast = through + ((lastColumn - column - 3) * perColumn);
            cells[lastColumn - 1] += height * (1 - beforeLast - lastArea);
        }

        cells[lastColumn] += height * lastArea;
    }

    /// <summary>The premultiplied pixel's four channels times <paramref name="scale"/>, over 256.</summary>
    private static uint Faded(uint pixel, int scale)
    {
        var (redBlue, alphaGreen) = (pixel & 0xFF00FF, (pixel >> 8) & 0xFF00FF);
        return (((redBlue * (uint)scale) >> 8) & 0xFF00FF) | ((alphaGreen * (uint)scale) & 0xFF00FF00);
    }

    /// <summary>The pixels within the clip that the shapes placed by the matrix may touch.</summary>
    private SKRectI Box(SKMatrix matrix, SKRectI clip)
    {
        var bounds = matrix.MapRect(_bounds);
        bounds.Inflate(1, 1);
        return SKRectI.Intersect(SKRectI.Ceiling(bounds), clip);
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

    /// <summary>
    /// The corners of each of the path's closed contours, flattened and placed by the matrix, if each is convex: several only
    /// where the path is filled by winding and all go round the same way, so that together they fill what each does.
    /// </summary>
    private static SKPoint[][]? Contours(SKPath path, SKMatrix matrix)
    {
        if (path.FillType is not (SKPathFillType.Winding or SKPathFillType.EvenOdd))
        {
            return null;
        }

        var contours = new List<SKPoint[]>();
        var corners = new List<SKPoint>();
        using var iterator = path.CreateIterator(forceClose: true);
        Span<SKPoint> points = stackalloc SKPoint[4];
        SKPathVerb verb;
        while ((verb = iterator.Next(points)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move:
                    if (corners.Count > 0)
                    {
                        if (Convex(corners, matrix) is not { } previous)
                        {
                            return null;
                        }

                        contours.Add(previous);
                    }

                    corners.Clear();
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

        if (Convex(corners, matrix) is not { } last)
        {
            return null;
        }

        contours.Add(last);
        var isOneWay = contours.All(contour => Winding(contour) == Winding(contours[0]));
        return contours.Count == 1 || (path.FillType == SKPathFillType.Winding && isOneWay) ? [.. contours] : null;

        static float Dot(SKPoint a, SKPoint b) => (a.X * b.X) + (a.Y * b.Y);
    }

    /// <summary>The corners of one contour placed by the matrix, if they make a convex polygon.</summary>
    private static SKPoint[]? Convex(List<SKPoint> corners, SKMatrix matrix)
    {
        if (corners.Count > 1 && corners[^1] == corners[0])
        {
            corners.RemoveAt(corners.Count - 1);
        }

        if (corners.Count < 3)
        {
            return null;
        }

        var placed = matrix.MapPoints([.. corners]);
        return IsConvex(placed) ? placed : null;
    }

    /// <summary>Which way the polygon goes round: 1 or -1 by the sign of its area.</summary>
    private static int Winding(ReadOnlySpan<SKPoint> corners)
    {
        var area = 0.0;
        for (var i = 0; i < corners.Length; i++)
        {
            var (a, b) = (corners[i], corners[(i + 1) % corners.Length]);
            area += ((double)a.X * b.Y) - ((double)b.X * a.Y);
        }

        return Math.Sign(area);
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

    /// <summary>The bounds of the corners.</summary>
    private static SKRect Bound(ReadOnlySpan<SKPoint> corners)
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

    /// <summary>An edge from its top down: its x at the top, its top and bottom, its slope, 1 if it goes down, else -1.</summary>
    private readonly record struct Edge(float X, float Top, float Bottom, float Slope, float Sign);

    /// <summary>A convex shape in the picture's units, with its bounds.</summary>
    private sealed class Shape(SKPoint[] corners, SKColor color)
    {
        public SKPoint[] Corners => corners;

        public SKColor Color => color;

        public SKRect Bounds { get; } = Bound(corners);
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
