using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Fills triangles that do not overlap, such as the rays of a fan, from an upright picture sampled without smoothing, with
/// their edges smoothed by the share of each pixel that they cover: at about a third of the cost of Skia's smoothed fill,
/// whose long thin edges over every row cost it several times what filling the same area without smoothing does.
/// </summary>
/// <remarks>
/// <para>
/// Each pixel's coverage is worked out exactly, from the triangles alone: every edge leaves, in the cells of each row that it
/// crosses, the area that it covers within them, and a running sum along the row then gives each pixel its share. So the
/// pixels come out the same however the drawing is clipped, whole, kept or in bands, which Skia's fill does not promise.
/// </para>
/// <para>
/// The pixels are put down premultiplied, laid over what is there as Skia lays a picture copied pixel for pixel: each channel
/// plus the one beneath times 256 less the alpha, over 256. Where the canvas's own pixels can be reached, and the clip is a
/// rectangle or the region that the fill is confined to, they are written there; otherwise the fill is made in pixels of its
/// own, which Skia then copies through whatever clip it has, with the same result. A recording, such as a drawing to be
/// shared out in bands, refers to those pixels instead of copying them, which would cost a block of fresh pages a frame: it
/// must be played before the next fill.
/// </para>
/// <para>
/// Confined to a region, such as the thin slivers that a turning fan's edges sweep in a frame, the fill works only on the
/// spans of its rows within it: the rows without any are passed over, and the coverage and the blend stop at the spans'
/// ends. A row's cells then begin at its first span, and the areas that the edges leave between its spans only go into the
/// running sum, which comes out the same as in the whole row.
/// </para>
/// <para>
/// A turning fan keeps its place, its size and its alpha, so the picture's rows that its rows sample come out the same at
/// every fill: each is looked up across the box once, at its first use, and kept while the columns that it samples and the
/// alpha stay as they are. Those are compared, not the placement, which a turn leaves a bit or two apart from frame to
/// frame, nor the box, which its corners move by a row or two: keyed so, the rows were made anew at most fills, a sixth
/// of a window's fan. They are at most the picture's rows times the box's width, four bytes each: 550 KB for a fan of a
/// 256-pixel fade across a screen 540 pixels wide. They are let go, with the pixels of the fill's own, once no fill has been made
/// for two seconds.
/// </para>
/// <para>
/// A fan fading in or out takes another alpha at every fill. The rows are then kept as the picture has them, and a copy of
/// them faded by the alpha of the fill is made from them, each row at its first use, eight pixels at a time: looked up and
/// faded anew one pixel at a time, as when the alpha was part of what the kept rows were made for, the fan of
/// LeaderboardUnlockWindow.Locked, whose rays fade in as the lock drops, took 440 us a frame at rest, where it takes 340 so.
/// The faded copy holds as much again as the rows, and only while the fan's alpha is not whole.
/// </para>
/// <para>
/// Of such a fan's fill over a box of 540 x 725 pixels, 400 us with the caches warm where Skia's took 1,300, two fifths go
/// in putting the pieces of the edges into the cells, two fifths in the running sum and the blend of the cells that they
/// touched, and a sixth in laying the runs between them over; looking the rows up again at every fill took a fifth more. In
/// a window at rest, the items drawn between two fills leave the fan's pixels and rows out of the caches, which costs some
/// 300 us more: there the fans took 0.7 to 0.9 of what they took when every fill looked its rows up and blended its edges
/// with branches (CardCreatedWindow 1,020 us a frame to 800, GoldRewardWindow 860 to 750).
/// </para>
/// <para>
/// The pieces are now put in four edges at a time, and the cells that they touched blended four at a time, each vector
/// reached without a check of its own: a fill over 540 x 880 pixels with the caches warm went from 430 us to 340, and the
/// fans of the windows at rest took 0.67 to 0.88 of what they did, a quarter less in all (RouletteWindow 750 us a frame to
/// 530, LeaderboardUnlockWindow.Locked 870 to 650, CardCreatedWindow 650 to 530). Of what is left, putting the pieces in
/// takes two fifths, the touched cells a fifth and the runs between them a third; the pieces that cross more than two
/// pixels, as along the nearly level edges, are still put in one by one, an eighth of the fill.
/// </para>
/// <para>
/// Filling only the slivers that the edges sweep in a frame spares little: every edge moves as the fan turns, so every piece
/// is put into the cells again. Tried with the still items above the fan kept as one layer and laid over the slivers, so that
/// nothing else was drawn in them: the slivers of a window's fan are 13,000 to 46,000 pixels in 750 to 4,500 spans across
/// every row of the box, the fill in them took nine tenths or more of a whole fill, and copying the pixels beneath and laying
/// the layer over spans so scattered took about what a copy of the whole box does. Those windows came out a quarter to two
/// fifths dearer. Putting the pixels beneath down row by row as the fill goes, to have them at hand, instead of after a copy
/// of the box, changed nothing measurable either.
/// </para>
/// <para>
/// Nor does putting the cached bottom down with the rays, in one pass where there were two. Tried with the fan that is drawn
/// first over the bottom given its pixels: the runs that the rays leave bare copied from the bottom, those that they cover
/// whole from the rays laid over it once and kept, and only the edges blended over it. A fill over 540 x 660 pixels took
/// 260 us so, as a copy of the whole screen and the fill over it did, of which the fill alone took 180: the copy that it
/// spares puts its pixels down at full speed, where the fill puts them down in thousands of short runs, each on its own. With
/// the runs under whole rays kept for every row of the screen, windows at rest came out an eighth to a quarter dearer
/// (CardCreatedWindow 5.9 % of a core to 7.3, RoundEndWindow 7.7 to 9.3, LeaderboardUnlockWindow.Locked 8.1 to 9.0); with
/// each row first filled whole with the bottom's one colour where it has one, and those runs kept for each of the fade's
/// rows, still a tenth dearer (CardCreatedWindow 6.0 to 6.7, RoundEndWindow 7.6 to 8.8).
/// </para>
/// <para>
/// A fan's rays are the same turned half round about its middle, and about a point on the lattice of half pixels a half turn
/// takes each pixel onto another: the coverage of a row below the middle is that of its mirror row above, read backwards.
/// So, given that point, the fill puts the edges' pieces into the cells of the rows above it alone, and lays each row and
/// its mirror over from the same running sum. The rows below come out as those above turned round, to the bit, and however
/// the drawing is cut each row below takes its coverage from its mirror, worked out where that is not filled. A window's fan
/// at rest takes a quarter less so.
/// </para>
/// <para>
/// Each fill keeps its own pixels and cells, so two fans in one recording keep apart; one fill is for one thread at a time.
/// </para>
/// </remarks>
public sealed class FanFill : IDisposable
{
    /// <summary>The bits of a whole pixel's coverage below the point, in the cells that it is summed from.</summary>
    private const int WholeBits = 16;

    private const int Whole = 1 << WholeBits;

    /// <summary>Far beyond any canvas: a float's steps are a whole pixel or more from here on.</summary>
    private const float Farthest = 1 << 24;

    /// <summary>The cells that a bit of the marks stands for, as many as a vector holds.</summary>
    private const int CellsMarked = 4;

    /// <summary>The shift from a cell to the word of its mark.</summary>
    private const int MarkBits = 8;

    /// <summary>0, 1, 2 and on across a vector.</summary>
    private static readonly Vector<uint> Lanes = Vector<uint>.Indices;

    /// <summary>
    /// The most pixels across or down of triangles whose rows below the middle are mirrored: the cells of a row then reach
    /// across at most three times as many.
    /// </summary>
    private const int MostMirrored = 1 << 14;

    /// <summary>Triangles whose edges are kept on the stack; more are given an array.</summary>
    private const int MostOnStack = 32;

    /// <summary>
    /// The frames after which a fill that has filled nothing lets its kept rows and pixels go, as a hidden window's fan.
    /// </summary>
    private const int FramesUnused = 120;

    /// <summary>
    /// Leaves the target's pixels as they are, but counts as drawing, so that a snapshot sharing them parts from them.
    /// </summary>
    private static readonly SKPaint Untouched = new() { Color = SKColors.White, BlendMode = SKBlendMode.DstIn };

    /// <summary>
    /// The fills that hold memory, to be let go once unused; each fill is for one thread, but the list is shared.
    /// </summary>
    private static readonly List<FanFill> Holding = [];

    private readonly Scratch _scratch = new();

    /// <summary>The frame of the latest fill.</summary>
    private long _frame;

    private bool _isHolding;

    /// <summary>Lets go the memory of the fills that have filled nothing for a while; called after each drawing.</summary>
    public static void Trim()
    {
        lock (Holding)
        {
            for (var i = Holding.Count - 1; i >= 0; i--)
            {
                if (FrameTime.Count - Holding[i]._frame > FramesUnused)
                {
                    Holding[i].LetGo();
                }
            }
        }
    }

    /// <summary>Lets go all that the fill keeps, to be made afresh at the next.</summary>
    internal void LetGo()
    {
        lock (Holding)
        {
            Holding.Remove(this);
            _isHolding = false;
        }

        _scratch.LetGo();
    }

    /// <summary>
    /// Fills the triangles, three corners each in the canvas's pixels, from the picture laid over them by
    /// <paramref name="pictureToPixels"/>, which may only scale and move it. False, and nothing drawn, where the canvas or the
    /// picture is of a kind that this does not handle: a canvas drawn by a graphics card, a picture in colours other than the
    /// canvas's, or a placement that turns it.
    /// </summary>
    /// <param name="picture">Four bytes a pixel, premultiplied; taken to keep its pixels as they are while it is given.</param>
    /// <param name="alpha">
    /// Scales each pixel of the picture as a paint of that alpha would: by one more than it, over 256.
    /// </param>
    /// <param name="within">The canvas's pixels to keep to, beside its own clip, if any.</param>
    /// <param name="confinedTo">
    /// The canvas's pixels that the drawing under way is confined to, if not all, and the only ones that the fill is made in.
    /// Within its bounds the canvas's clip must let all of them through, as a clip to the region and then to rectangles does.
    /// </param>
    /// <param name="halfTurnAbout">
    /// The point, within the triangles' bounds, about which they come out the same turned half round, if there is one. Where it
    /// lies on the lattice of half pixels, a half turn about it takes each pixel onto another: only the rows above it, and the
    /// one through it, have their coverage worked out, and the rows below take that of their mirror rows, read backwards.
    /// </param>
    public bool TryFill(
        SKCanvas canvas,
        ReadOnlySpan<Vector2> corners,
        SKPixmap picture,
        SKMatrix pictureToPixels,
        byte alpha,
        SKRectI? within = null,
        SKRegion? confinedTo = null,
        Vector2? halfTurnAbout = null)
    {
        if (canvas.Context is not null
            || picture.BytesPerPixel != 4
            || picture.AlphaType != SKAlphaType.Premul
            || pictureToPixels is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0 }
            || !pictureToPixels.TryInvert(out var toPicture))
        {
            return false;
        }

        if (corners.Length < 3 || canvas.IsClipEmpty)
        {
            return true;
        }

        var bounds = Bounds(corners);
        var box = bounds;
        box.Intersect(canvas.DeviceClipBounds);
        if (within is { } clip)
        {
            box.Intersect(clip);
        }

        if (box.HasNoArea())
        {
            return true;
        }

        var scratch = _scratch;
        var spans = scratch.Spans(box, confinedTo);
        if (spans.IsEmpty)
        {
            return true;
        }

        // The mirror rows' cells reach as far to the other side of the centre as the box does to this one.
        var halfTurn = HalfTurn(halfTurnAbout, bounds);
        var reach = halfTurn is { } turn
            ? Math.Max(box.Right, turn.X - box.Left) - Math.Min(box.Left, turn.X - box.Right)
            : box.Width;
        var pixels = picture.GetPixelSpan<uint>();
        scratch.Prepare(box, reach, picture, toPicture, alpha);
        _frame = FrameTime.Count;
        if (!_isHolding)
        {
            lock (Holding)
            {
                Holding.Add(this);
                _isHolding = true;
            }
        }

        var count = corners.Length / 3 * 3;
        var edges = count <= MostOnStack * 3 ? stackalloc Edge[count] : new Edge[count];
        edges = edges[..Edge.FromTriangles(corners[..count], edges)];

        // The edges are taken four at a time, and a row looks at each four that reach it: in the order of their middles, those
        // side by side reach much the same rows, as the fan's edges from its middle up or down, or the short ones along its
        // rim. In the order of their tops, the rim's short edges came out beside long ones, and the rows above the middle of
        // a fan 840 pixels across took 1,380 to 1,460 looks at four edges a fill, where they take 1,180 to 1,320 so.
        edges.Sort(static (a, b) => a.Top + a.Bottom != b.Top + b.Bottom
            ? (a.Top + a.Bottom).CompareTo(b.Top + b.Bottom)
            : a.Top.CompareTo(b.Top));

        // Within the clip's bounds, the region that the fill is confined to lets through only what the clip does.
        var surface = PixelCopy.SurfaceOf(canvas);
        if (surface is not null && (canvas.IsClipRect || confinedTo is not null)
            && OwnPixels(canvas, surface, box, scratch.Target)
            && scratch.Target.ColorType == picture.ColorType)
        {
            var target = scratch.Target;
            FillSpans(target.GetPixelSpan<uint>(), default, target.RowBytes / 4, spans, edges, pixels, scratch, halfTurn);
            return true;
        }

        // Made in pixels of its own, clear beyond the spans, and copied through the canvas's clip.
        var own = scratch.Own(box, spans, picture.ColorType);
        var ownPixels = scratch.OwnPixels(box.Size);
        FillSpans(ownPixels, new SKPointI(box.Left, box.Top), box.Width, spans, edges, pixels, scratch, halfTurn);
        own.SetImmutable();
        var saved = canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawBitmap(own, box.Left, box.Top, SKSamplingOptions.Default, null);
        canvas.RestoreToCount(saved);
        return true;
    }

    public void Dispose() => LetGo();

    /// <summary>Whether the canvas's pixels under the box can be written, found in <paramref name="target"/>.</summary>
    private static bool OwnPixels(SKCanvas canvas, SKSurface surface, SKRectI box, SKPixmap target)
    {
        var saved = canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawRect(SKRect.Create(box.Left, box.Top, 1, 1), Untouched);
        canvas.RestoreToCount(saved);
        return surface.PeekPixels(target) && target.BytesPerPixel == 4 && target.AlphaType == SKAlphaType.Premul
            && SKRectI.Create(target.Width, target.Height).Contains(box);
    }

    /// <summary>
    /// The nearest point to the one given whose place is a whole number of half pixels, about a quarter of a pixel away at most:
    /// about such a point a half turn takes each pixel onto another, so a fill of triangles that are the same turned half round
    /// about it works out the edges of the rows above it alone.
    /// </summary>
    /// <remarks>
    /// A middle halfway between two points of the lattice, where a layout may well put it, goes to the one before, and so do
    /// those up to a 512th of a pixel past it: far more than the bit or two that the fan's turn moves its middle by from frame
    /// to frame, which would otherwise take a fan at rest half a pixel back and forth.
    /// </remarks>
    public static Vector2 OnHalfPixels(Vector2 middle)
    {
        const float Margin = 1f / 256;
        var snapped = new Vector2(MathF.Floor((2 * middle.X) + 0.5f - Margin), MathF.Floor((2 * middle.Y) + 0.5f - Margin)) / 2;
        return float.IsFinite(snapped.X + snapped.Y) ? snapped : middle;
    }

    /// <summary>
    /// Twice the place of the point about which the triangles within the bounds are the same turned half round, where that
    /// lies on the lattice of half pixels within them; null elsewhere, and for triangles too large to mirror their rows.
    /// </summary>
    private static SKPointI? HalfTurn(Vector2? about, SKRectI bounds)
    {
        if (about is not { } middle || bounds.Width > MostMirrored || bounds.Height > MostMirrored)
        {
            return null;
        }

        var doubled = 2 * middle;
        var isOnLattice = MathF.Round(doubled.X) == doubled.X && MathF.Round(doubled.Y) == doubled.Y;
        var (x, y) = ((int)doubled.X, (int)doubled.Y);
        return isOnLattice && x >= 2 * bounds.Left && x <= 2 * bounds.Right && y >= 2 * bounds.Top && y <= 2 * bounds.Bottom
            ? new SKPointI(x, y)
            : null;
    }

    private static SKRectI Bounds(ReadOnlySpan<Vector2> corners)
    {
        var (min, max) = (corners[0], corners[0]);
        foreach (var corner in corners)
        {
            (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
        }

        // Far beyond any canvas, the box is only cut to the clip.
        min = Vector2.Clamp(min, new Vector2(-Farthest), new Vector2(Farthest));
        max = Vector2.Clamp(max, new Vector2(-Farthest), new Vector2(Farthest));
        return new SKRectI(
            (int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X), (int)MathF.Ceiling(max.Y));
    }

    /// <summary>
    /// Fills the spans row by row. Where the triangles are the same turned half round about a point of the half-pixel lattice,
    /// <paramref name="halfTurn"/> twice its place, the rows below it take the coverage of their mirror rows above it, read
    /// backwards; the others, and any row whose mirror is not known, have their own worked out.
    /// </summary>
    /// <param name="pixels">The canvas's pixels from <paramref name="origin"/> on, <paramref name="stride"/> a row.</param>
    /// <param name="picture">The picture's pixels.</param>
    private static void FillSpans(
        Span<uint> pixels,
        SKPointI origin,
        int stride,
        ReadOnlySpan<SKRectI> spans,
        ReadOnlySpan<Edge> edges,
        ReadOnlySpan<uint> picture,
        Scratch scratch,
        SKPointI? halfTurn)
    {
        var count = (edges.Length + EdgeLanes.Count - 1) / EdgeLanes.Count;
        var lanes = count <= MostOnStack * 3 / EdgeLanes.Count ? stackalloc EdgeLanes[count] : new EdgeLanes[count];
        EdgeLanes.From(edges, lanes);
        var rows = new Rows(pixels, origin, stride, picture, scratch);

        // Turned half round, row y goes to row K - 1 - y, K twice the middle's row: from the first row past the middle on,
        // each row is read from one above it, and those rows are worked out even where they are not filled.
        var (top, bottom) = (spans[0].Top, spans[^1].Bottom);
        var bands = scratch.Bands(spans);
        var (turn, lower) = halfTurn is { } doubled
            ? (doubled, Math.Clamp((doubled.Y + 1) >> 1, top, bottom))
            : (default, bottom);
        var (first, last) = (top, lower);
        if (lower < bottom)
        {
            (first, last) = (Math.Min(top, turn.Y - bottom), Math.Max(lower, turn.Y - lower));
        }

        for (var y = first; y < last; y++)
        {
            var mirror = turn.Y - 1 - y;
            var own = y >= top && y < lower ? spans[bands[y - top].Start..bands[y - top].End] : [];
            var mirrored = lower < bottom && mirror >= lower && mirror < bottom
                ? spans[bands[mirror - top].Start..bands[mirror - top].End]
                : [];
            if (!own.IsEmpty || !mirrored.IsEmpty)
            {
                FillRow(rows, y, own, turn, mirrored, lanes);
            }
        }
    }

    /// <summary>
    /// Lays the triangles' pixels of row <paramref name="y"/> over its spans, and those of its mirror row across the centre,
    /// twice whose place is <paramref name="turn"/>, over that row's <paramref name="mirrored"/> spans, read backwards.
    /// </summary>
    private static void FillRow(
        in Rows rows,
        int y,
        ReadOnlySpan<SKRectI> spans,
        SKPointI turn,
        ReadOnlySpan<SKRectI> mirrored,
        ReadOnlySpan<EdgeLanes> edges)
    {
        // Column x goes to turn.X - 1 - x, so the mirrored spans' pixels are cells from turn.X less their right on.
        var (left, right) = spans.IsEmpty ? (int.MaxValue, int.MinValue) : (spans[0].Left, spans[^1].Right);
        if (!mirrored.IsEmpty)
        {
            (left, right) = (Math.Min(left, turn.X - mirrored[^1].Right), Math.Max(right, turn.X - mirrored[0].Left));
        }

        var width = right - left;
        var cells = new Cells(rows.Scratch.Cells.AsSpan(0, width + 2), rows.Scratch.Marks);
        var isCrossed = false;
        foreach (ref readonly var lanes in edges)
        {
            if (lanes.Highest < y + 1 && lanes.Lowest > y)
            {
                isCrossed |= Deposit(cells, left, y, lanes);
            }
        }

        if (!isCrossed)
        {
            return;
        }

        // Where the row and its mirror are filled alike, one whole span each, they are walked together: each cell's sum and
        // coverage then serves both.
        var end = 0;
        var mirror = turn.Y - 1 - y;
        if (spans.Length == 1 && mirrored.Length == 1 && spans[0].Left == left && spans[0].Right == right
            && turn.X - mirrored[0].Right == left && turn.X - mirrored[0].Left == right)
        {
            var (from, to) = (turn.X - right, turn.X - left);
            var row = rows.Row(y, left, right);
            BlendBoth(
                rows.Source(y, left, right),
                row,
                rows.Source(mirror, from, to),
                rows.Row(mirror, from, to),
                cells.Areas,
                cells.Marks);
            end = width;
        }
        else
        {
            end = WalkApart(rows, y, spans, turn, mirrored, cells, left);
        }

        // The cells beyond the last span, and the marks of all.
        cells.Areas[end..].Clear();
        cells.Marks.AsSpan(0, ((width + 1) >> MarkBits) + 1).Clear();
    }

    /// <summary>Walks the mirror row and the row itself each on its own: returns the cell where the row's walk ended.</summary>
    private static int WalkApart(
        in Rows rows, int y, ReadOnlySpan<SKRectI> spans, SKPointI turn, ReadOnlySpan<SKRectI> mirrored, Cells cells, int left)
    {
        // The mirror row goes first, as its walk leaves the cells as they are.
        if (!mirrored.IsEmpty)
        {
            var (from, to) = (mirrored[0].Left, mirrored[^1].Right);
            var mirror = turn.Y - 1 - y;
            Walk<Backwards>(
                rows.Source(mirror, from, to),
                rows.Row(mirror, from, to),
                turn.X - 1 - left - from,
                cells,
                mirrored,
                turn.X - left);
        }

        if (spans.IsEmpty)
        {
            return 0;
        }

        var (start, end) = (spans[0].Left, spans[^1].Right);
        return Walk<Onwards>(rows.Source(y, start, end), rows.Row(y, start, end), left - start, cells, spans, -left);
    }

    /// <summary>
    /// Lays the source over the target by the running sum of the cells, one a pixel, and the mirror source over the mirror
    /// target backwards by the same, and empties the cells.
    /// </summary>
    /// <remarks>
    /// Walked apart, the mirror row's groups of cells are found in the marks, summed and given their coverage a second time:
    /// so the fans of windows at rest took 0.92 to 0.95 of what they took without the mirror, and walked together 0.74 to
    /// 0.80 (CardCreatedWindow 562 us a frame to 427, RouletteWindow 576 to 446, RoundGoalWindow 225 to 177).
    /// </remarks>
    private static void BlendBoth(
        ReadOnlySpan<uint> source,
        Span<uint> target,
        ReadOnlySpan<uint> mirrorSource,
        Span<uint> mirror,
        Span<int> areas,
        ulong[] marks)
    {
        var width = target.Length;
        ArgumentOutOfRangeException.ThrowIfLessThan(
            Math.Min(Math.Min(source.Length, mirror.Length), Math.Min(mirrorSource.Length, areas.Length)), width);
        var (x, sum, end) = (0, 0, (width + CellsMarked - 1) / CellsMarked);
        while (x < width)
        {
            var marked = Math.Max(NextMarked(marks, x / CellsMarked, end) * CellsMarked, x);
            if (marked > x)
            {
                // Half the runs are bare, and left as they are in both rows at one look at the sum, rather than at two calls.
                var last = Math.Min(marked, width);
                if (sum != 0)
                {
                    LayOver<Onwards>(source, target, x, last, sum);
                    LayOver<Backwards>(mirrorSource, mirror, width - last, width - x, sum);
                }

                x = marked;
                if (x >= width)
                {
                    break;
                }
            }

            // The walk begins at the first cell, so each group is taken whole but for a last one that the row ends within.
            var next = Math.Min(width, x + CellsMarked);
            if (Vector128.IsHardwareAccelerated && next == x + CellsMarked)
            {
                // Within all four rows, as checked, the cells and pixels are reached without checks of each.
                ref var cellsAt = ref Unsafe.Add(ref MemoryMarshal.GetReference(areas), x);
                ref var pixelsAt = ref Unsafe.Add(ref MemoryMarshal.GetReference(target), x);
                ref var mirrorAt = ref Unsafe.Add(ref MemoryMarshal.GetReference(mirror), width - next);
                var (cells, below, mirrorBelow) =
                    (Vector128.LoadUnsafe(ref cellsAt), Vector128.LoadUnsafe(ref pixelsAt), Vector128.LoadUnsafe(ref mirrorAt));
                var above = Vector128.LoadUnsafe(ref Unsafe.Add(ref MemoryMarshal.GetReference(source), x));
                var mirrorAbove =
                    Vector128.LoadUnsafe(ref Unsafe.Add(ref MemoryMarshal.GetReference(mirrorSource), width - next));
                Vector128<int>.Zero.StoreUnsafe(ref cellsAt);
                var sums = RunningSum(cells) + Vector128.Create(sum);
                sum = sums.GetElement(CellsMarked - 1);
                var coverage = Coverage(sums);
                Over(above, below, coverage).StoreUnsafe(ref pixelsAt);
                Over(mirrorAbove, mirrorBelow, InWay<Backwards>(coverage)).StoreUnsafe(ref mirrorAt);
                x = next;
                continue;
            }

            for (; x < next; x++)
            {
                sum += areas[x];
                areas[x] = 0;
                var coverage = Coverage(sum);
                target[x] = Over(source[x], target[x], coverage);
                mirror[width - 1 - x] = Over(mirrorSource[width - 1 - x], mirror[width - 1 - x], coverage);
            }
        }
    }

    /// <summary>
    /// Lays the source over the target in the spans by the running sum of the cells, which only goes on between them: onwards,
    /// the cells are emptied as they go, and backwards they are left as they are. Returns the cell where the walk ended.
    /// </summary>
    /// <param name="shift">The pixel of cell 0, which may lie beyond the row: each cell's is this plus or less the cell.</param>
    /// <param name="from">
    /// Where the cells begin, less: a span's first cell is its left plus this, or backwards, this less its right.
    /// </param>
    private static int Walk<TWay>(
        ReadOnlySpan<uint> source, Span<uint> target, int shift, Cells cells, ReadOnlySpan<SKRectI> spans, int from)
        where TWay : struct, IWay
    {
        var areas = cells.Areas;
        var marks = cells.Marks;
        var (sum, x) = (0, 0);
        for (var i = 0; i < spans.Length; i++)
        {
            var (start, end) = TWay.IsBackwards
                ? (from - spans[^(i + 1)].Right, from - spans[^(i + 1)].Left)
                : (spans[i].Left + from, spans[i].Right + from);
            if (x < start)
            {
                sum += Take<TWay>(areas, marks, x, start);
            }

            sum = Blend<TWay>(source, target, shift, areas, marks, start, end, sum);
            x = end;
        }

        return x;
    }

    /// <summary>
    /// The sum of the cells from <paramref name="from"/> to <paramref name="to"/>, which onwards are left empty.
    /// </summary>
    private static int Take<TWay>(Span<int> areas, ulong[] marks, int from, int to)
        where TWay : struct, IWay
    {
        var (sum, end) = (0, (to + CellsMarked - 1) / CellsMarked);
        for (var mark = NextMarked(marks, from / CellsMarked, end); mark < end; mark = NextMarked(marks, mark + 1, end))
        {
            for (var x = Math.Max(from, mark * CellsMarked); x < Math.Min(to, (mark + 1) * CellsMarked); x++)
            {
                sum += areas[x];
                if (!TWay.IsBackwards)
                {
                    areas[x] = 0;
                }
            }
        }

        return sum;
    }

    /// <summary>The first mark from <paramref name="start"/> on that is set; <paramref name="end"/> if none is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int NextMarked(ulong[] marks, int start, int end)
    {
        for (var word = start >> 6; word << 6 < end; word++)
        {
            var bits = marks[word] & (ulong.MaxValue << (start & 63));
            if (bits != 0)
            {
                return Math.Min((word << 6) + BitOperations.TrailingZeroCount(bits), end);
            }

            start = 0;
        }

        return end;
    }

    /// <summary>
    /// Lays the source over the target from cell <paramref name="from"/> to <paramref name="to"/> where the triangles cover
    /// it, by the running sum of the cells from the one given, as <see cref="Walk"/> goes: the sum at the end is returned.
    /// </summary>
    /// <remarks>
    /// Between the cells that edges touched, the coverage stays as it is: nothing, all, or a share in a row with a corner;
    /// those runs are laid over together. The touched cells are taken four at a time, as the marks keep them, each lane with
    /// its own running sum, coverage and blend, which spares the pixel-by-pixel sum and blend of every cell that an edge
    /// crosses and the one after it. Each way is compiled on its own: with the way looked up at each group of cells, and
    /// the target passed as a structure, the fans of windows at rest with their rows below mirrored took 1.02 to 1.08 of
    /// what they took without, as the runtime does not recompile by profile there.
    /// </remarks>
    private static int Blend<TWay>(
        ReadOnlySpan<uint> source, Span<uint> target, int shift, Span<int> areas, ulong[] marks, int from, int to, int sum)
        where TWay : struct, IWay
    {
        var (x, end) = (from, (to + CellsMarked - 1) / CellsMarked);
        while (x < to)
        {
            var marked = Math.Max(NextMarked(marks, x / CellsMarked, end) * CellsMarked, x);
            if (marked > x)
            {
                var last = Math.Min(marked, to);
                var (first, after) = TWay.IsBackwards ? (shift - last + 1, shift - x + 1) : (shift + x, shift + last);
                LayOver<TWay>(source, target, first, after, sum);
                x = marked;
                if (x >= to)
                {
                    break;
                }
            }

            var (group, next) = (x & -CellsMarked, Math.Min(to, (x & -CellsMarked) + CellsMarked));
            var at = TWay.IsBackwards ? shift - group - (CellsMarked - 1) : shift + group;
            if (Vector128.IsHardwareAccelerated && group + CellsMarked <= areas.Length && at >= 0
                && at + CellsMarked <= Math.Min(target.Length, source.Length))
            {
                // Within the rows, as checked, the cells and pixels are reached without checks of each. The lanes outside the
                // span, if any, keep their cells and pixels.
                ref var cellsAt = ref Unsafe.Add(ref MemoryMarshal.GetReference(areas), group);
                ref var pixelsAt = ref Unsafe.Add(ref MemoryMarshal.GetReference(target), at);
                var (cells, below) = (Vector128.LoadUnsafe(ref cellsAt), Vector128.LoadUnsafe(ref pixelsAt));
                var above = Vector128.LoadUnsafe(ref Unsafe.Add(ref MemoryMarshal.GetReference(source), at));
                if (x == group && next == group + CellsMarked)
                {
                    if (!TWay.IsBackwards)
                    {
                        Vector128<int>.Zero.StoreUnsafe(ref cellsAt);
                    }

                    var sums = RunningSum(cells) + Vector128.Create(sum);
                    sum = sums.GetElement(CellsMarked - 1);
                    Over(above, below, InWay<TWay>(Coverage(sums))).StoreUnsafe(ref pixelsAt);
                }
                else
                {
                    var lanes = Vector128<int>.Indices;
                    var isWithin = Vector128.GreaterThanOrEqual(lanes, Vector128.Create(x - group))
                        & Vector128.LessThan(lanes, Vector128.Create(next - group));
                    if (!TWay.IsBackwards)
                    {
                        Vector128.ConditionalSelect(isWithin, Vector128<int>.Zero, cells).StoreUnsafe(ref cellsAt);
                    }

                    var sums = RunningSum(cells & isWithin) + Vector128.Create(sum);
                    sum = sums.GetElement(CellsMarked - 1);
                    var laid = Over(above, below, InWay<TWay>(Coverage(sums)));
                    Vector128.ConditionalSelect(InWay<TWay>(isWithin.AsUInt32()), laid, below).StoreUnsafe(ref pixelsAt);
                }

                x = next;
                continue;
            }

            for (; x < next; x++)
            {
                sum += areas[x];
                if (!TWay.IsBackwards)
                {
                    areas[x] = 0;
                }

                var pixel = TWay.IsBackwards ? shift - x : shift + x;
                target[pixel] = Over(source[pixel], target[pixel], Coverage(sum));
            }
        }

        return sum;
    }

    /// <summary>The lanes, one a cell, in the order of their pixels: backwards, the last cell's pixel comes first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<uint> InWay<TWay>(Vector128<uint> lanes)
        where TWay : struct, IWay => TWay.IsBackwards ? Vector128.Shuffle(lanes, Vector128.Create(3u, 2, 1, 0)) : lanes;

    /// <summary>Each lane plus those before it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<int> RunningSum(Vector128<int> cells)
    {
        cells += Vector128.Shuffle(cells, Vector128.Create(4, 0, 1, 2));
        return cells + Vector128.Shuffle(cells, Vector128.Create(4, 4, 0, 1));
    }

    /// <summary>The share of a pixel that each lane's running sum covers, as <see cref="Coverage(int)"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<uint> Coverage(Vector128<int> sums)
    {
        var whole = Vector128.Abs(sums);
        var coverage = Vector128.ShiftRightArithmetic((whole << 8) - whole + Vector128.Create(Whole / 2), WholeBits);
        return Vector128.Min(coverage, Vector128.Create((int)byte.MaxValue)).AsUInt32();
    }

    /// <summary>
    /// Each lane's pixel of the source laid over the target's by its coverage, as <see cref="Over(uint, uint, int)"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<uint> Over(Vector128<uint> source, Vector128<uint> target, Vector128<uint> coverage)
    {
        var above = Scaled(source, coverage + Vector128<uint>.One);
        return above + Scaled(target, Vector128.Create(256u) - (above >> 24));
    }

    /// <summary>Each lane's premultiplied pixel times its scale, from 0 to 256, over 256, as <see cref="Scale"/>.</summary>
    /// <remarks>Each channel times at most 256 stays within 16 bits, so the channels are multiplied two to a lane.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<uint> Scaled(Vector128<uint> pixels, Vector128<uint> scale)
    {
        var redBlue = Vector128.Create(0xFF00FFu);
        var scales = (scale | (scale << 16)).AsUInt16();
        var scaledRedBlue = Vector128.ShiftRightLogical((pixels & redBlue).AsUInt16() * scales, 8).AsUInt32();
        return scaledRedBlue | ((Vector128.ShiftRightLogical(pixels.AsUInt16(), 8) * scales).AsUInt32() & ~redBlue);
    }

    /// <summary>
    /// Lays the source over the target from <paramref name="from"/> to <paramref name="to"/> where the triangles cover it by
    /// the sum given, in <see cref="Whole"/>s.
    /// </summary>
    /// <remarks>
    /// Backwards, the pixels are laid over from the last on, so that the mirror row is gone through from its end to its start
    /// in one direction, as its walk goes.
    /// </remarks>
    private static void LayOver<TWay>(ReadOnlySpan<uint> source, Span<uint> target, int from, int to, int sum)
        where TWay : struct, IWay
    {
        var coverage = Coverage(sum);
        if (coverage == byte.MaxValue)
        {
            if (TWay.IsBackwards)
            {
                LayOverBackwards(source, target, from, to);
            }
            else
            {
                LayOver(source, target, from, to);
            }
        }
        else if (coverage > 0)
        {
            for (var i = from; i < to; i++)
            {
                var pixel = TWay.IsBackwards ? to - 1 - (i - from) : i;
                target[pixel] = Over(source[pixel], target[pixel], coverage);
            }
        }
    }

    /// <summary>
    /// Lays the pixels over as <see cref="LayOver(ReadOnlySpan{uint}, Span{uint}, int, int)"/> does, from the last on.
    /// </summary>
    private static void LayOverBackwards(ReadOnlySpan<uint> source, Span<uint> target, int from, int to)
    {
        var i = to;
        if (Vector.IsHardwareAccelerated)
        {
            // Within both rows, as checked, each vector is reached without checks of its own.
            ArgumentOutOfRangeException.ThrowIfGreaterThan(to, Math.Min(source.Length, target.Length));
            ArgumentOutOfRangeException.ThrowIfNegative(from);
            ref var sourceAt = ref MemoryMarshal.GetReference(source);
            ref var targetAt = ref MemoryMarshal.GetReference(target);
            if (Vector512.IsHardwareAccelerated)
            {
                for (; i - Vector512<uint>.Count >= from; i -= Vector512<uint>.Count)
                {
                    var at = (nuint)(i - Vector512<uint>.Count);
                    LaidOver(Vector512.LoadUnsafe(ref sourceAt, at), Vector512.LoadUnsafe(ref targetAt, at))
                        .StoreUnsafe(ref targetAt, at);
                }
            }

            for (; i - Vector<uint>.Count >= from; i -= Vector<uint>.Count)
            {
                var at = (nuint)(i - Vector<uint>.Count);
                LaidOver(Vector.LoadUnsafe(ref sourceAt, at), Vector.LoadUnsafe(ref targetAt, at)).StoreUnsafe(ref targetAt, at);
            }

            if (i > from && i >= Vector<uint>.Count)
            {
                var at = i - Vector<uint>.Count;
                var below = new Vector<uint>(target[at..]);
                var isWithin = Vector.GreaterThanOrEqual(Lanes, new Vector<uint>((uint)(from - at)));
                Vector.ConditionalSelect(isWithin, LaidOver(new Vector<uint>(source[at..]), below), below).CopyTo(target[at..]);
                return;
            }
        }

        for (i--; i >= from; i--)
        {
            target[i] = Over(source[i], target[i], byte.MaxValue);
        }
    }

    /// <summary>
    /// The whole number nearest the value, which here is always finite and well within an integer's range: a cast checks for
    /// those that are not, in six more instructions at every area that an edge leaves in a row.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Rounded(float value) => float.ConvertToIntegerNative<int>(MathF.Round(value));

    /// <summary>The whole numbers nearest the values, as <see cref="Rounded(float)"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<int> Rounded(Vector128<float> values) => Vector128.ConvertToInt32Native(Vector128.Round(values));

    /// <summary>Marks the run of cells that holds the one given, which is within the row.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Mark(ref ulong marks, int cell) =>
        Unsafe.Add(ref marks, cell >> MarkBits) |= 1ul << (cell >> (MarkBits - 6));

    /// <summary>The share of a pixel that a running sum of the cells covers, from 0 to 255.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Coverage(int sum) => Math.Min(((Math.Abs(sum) * byte.MaxValue) + (Whole / 2)) >> WholeBits, byte.MaxValue);

    /// <summary>
    /// A pixel of the source laid over the target's where it covers that share of it, as Skia blends a pixel of a shape: faded
    /// by one more than the coverage, then laid over.
    /// </summary>
    /// <remarks>
    /// Faded by 256, a pixel stays as it is, and faded by 1 it is left with nothing; so no coverage needs a branch, which
    /// along the edges, where the coverage goes up and down from one pixel to the next, would often be guessed wrong.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Over(uint source, uint target, int coverage)
    {
        return PixelCopy.Over(Scale(source, coverage + 1), target);
    }

    /// <summary>
    /// Leaves in the cells the pieces within row <paramref name="y"/> of the edges in the lanes, as <see
    /// cref="Deposit(Cells, int, float, float, int)"/> leaves each; whether any piece covers anything.
    /// </summary>
    /// <remarks>
    /// Most pieces of a fan's edges lie within a pixel or cross into the next one only, and which of the two is a toss-up
    /// from row to row. Both are worked out for four edges at once, in the same way: a piece within a pixel leaves all in it
    /// and nothing in the next, as one ending on their edge does. Only the pieces that cross more pixels, or reach beyond the
    /// cells, are put in one by one. Edge by edge, looking for the edges in each row and putting in each piece on its own
    /// took half of a fan's fill.
    /// </remarks>
    private static bool Deposit(Cells cells, int left, int y, in EdgeLanes edges)
    {
        var (above, below) = (Vector128.Create((float)y), Vector128.Create((float)(y + 1)));
        var isOn = Vector128.LessThan(edges.Top, below) & Vector128.GreaterThan(edges.Bottom, above);
        if (isOn == Vector128<float>.Zero)
        {
            return false;
        }

        var top = Vector128.ConditionalSelect(Vector128.GreaterThan(edges.Top, above), edges.Top, above);
        var bottom = Vector128.ConditionalSelect(Vector128.LessThan(edges.Bottom, below), edges.Bottom, below);
        var height = Rounded(edges.Sign * (bottom - top) * Whole);
        var on = (isOn & ~Vector128.Equals(height, Vector128<int>.Zero).AsSingle()).ExtractMostSignificantBits();
        if (on == 0)
        {
            return false;
        }

        var (atTop, atBottom) =
            (edges.XAtTop + ((top - edges.Top) * edges.Slope), edges.XAtTop + ((bottom - edges.Top) * edges.Slope));
        var isUp = Vector128.GreaterThan(atTop, atBottom);
        var (from, to) = (Vector128.ConditionalSelect(isUp, atBottom, atTop), Vector128.ConditionalSelect(isUp, atTop, atBottom));

        // Far beyond the cells, a piece is put in one by one, which brings its pixels within an integer's range as a cast does.
        var (start, end) =
            (Vector128.ConvertToInt32Native(Vector128.Floor(from)), Vector128.ConvertToInt32Native(Vector128.Floor(to)));
        var (cell, width) = (start - Vector128.Create(left), Vector128.Create(cells.Areas.Length - 2));
        var isNear = Vector128.LessThan(Vector128.Abs(from), Vector128.Create(Farthest))
            & Vector128.LessThan(Vector128.Abs(to), Vector128.Create(Farthest));
        var isWithin = Vector128.Equals(start, end);
        var isShort = isWithin | (Vector128.Equals(end - start, Vector128<int>.One)
            & Vector128.GreaterThanOrEqual(to - from, Vector128.Create(1e-6f)).AsInt32());
        var isFast = isShort & isNear.AsInt32() & Vector128.GreaterThanOrEqual(cell, Vector128<int>.Zero)
            & Vector128.LessThan(cell + Vector128<int>.One, width);

        // How far the piece has gone down at the edge between its two pixels, or at its end.
        var next = Vector128.ConvertToSingle(start + Vector128<int>.One);
        var edge = Vector128.ConditionalSelect(Vector128.LessThan(to, next), to, next);
        var toShare = Vector128.ConvertToSingle(height) / (to - from);
        var reached = Vector128.ConditionalSelect(
            Vector128.GreaterThanOrEqual(edge, to).AsInt32(), height, Rounded((edge - from) * toShare));
        var rest = height - reached;
        var firstNext = Rounded(Vector128.ConvertToSingle(reached) * ((from + edge) * 0.5f - Vector128.ConvertToSingle(start)));
        var secondNext = Rounded(Vector128.ConvertToSingle(rest) * ((edge + to) * 0.5f - next));

        // What each cell of the three takes.
        var (first, second, third) = (reached - firstNext, firstNext + rest - secondNext, secondNext);
        var fast = (uint)isFast.ExtractMostSignificantBits();
        ref var areas = ref MemoryMarshal.GetReference(cells.Areas);
        ref var marks = ref MemoryMarshal.GetArrayDataReference(cells.Marks);

        // The lanes are read where they lie, each vector laid down once, rather than a vector laid down at each lane read.
        ref var cellOf = ref Unsafe.As<Vector128<int>, int>(ref cell);
        ref var firstOf = ref Unsafe.As<Vector128<int>, int>(ref first);
        ref var secondOf = ref Unsafe.As<Vector128<int>, int>(ref second);
        ref var thirdOf = ref Unsafe.As<Vector128<int>, int>(ref third);
        for (var lanes = on; lanes != 0; lanes &= lanes - 1)
        {
            var lane = BitOperations.TrailingZeroCount(lanes);
            if ((fast & (1u << lane)) == 0)
            {
                Deposit(cells, left, from.GetElement(lane), to.GetElement(lane), height.GetElement(lane));
                continue;
            }

            var at = Unsafe.Add(ref cellOf, lane);
            ref var areasAt = ref Unsafe.Add(ref areas, at);
            areasAt += Unsafe.Add(ref firstOf, lane);
            Unsafe.Add(ref areasAt, 1) += Unsafe.Add(ref secondOf, lane);
            Unsafe.Add(ref areasAt, 2) += Unsafe.Add(ref thirdOf, lane);

            // The middle cell lies in the run of the first or of the last.
            Mark(ref marks, at);
            Mark(ref marks, at + 2);
        }

        return true;
    }

    /// <summary>
    /// Leaves in the cells, one a pixel of the row from <paramref name="left"/> on, the area that a piece of an edge within
    /// the row covers to its right, in each pixel that it crosses and the one after: the running sum of the cells then gives
    /// each pixel its coverage. What the piece covers left of the cells goes into the first.
    /// </summary>
    /// <remarks>
    /// The areas are whole numbers, split where the piece crosses from one pixel into the next by the same sum whichever
    /// pixels the cells begin at: so the running sum comes out the same, to the last bit, however the row is cut.
    /// </remarks>
    /// <param name="height">
    /// How far down the row the piece goes, in <see cref="Whole"/>s; less than 0 for a piece going up.
    /// </param>
    private static void Deposit(Cells cells, int left, float from, float to, int height)
    {
        if (from > to)
        {
            (from, to) = (to, from);
        }

        var (start, end) = ((int)MathF.Floor(from), (int)MathF.Floor(to));
        if (start == end || to - from < 1e-6f)
        {
            cells.Put(start - left, height, ((from + to) / 2) - start);
            return;
        }

        // How far the piece has gone down from its start, at the pixels' edges: the same number at an edge for the pixels
        // either side of it.
        var (width, toShare) = (cells.Areas.Length - 2, height / (to - from));
        if (end == start + 1 && start >= left && end - left < width)
        {
            // Most pieces of a fan's edges that cross into another pixel cross only the one: so without the loop, whose
            // end would be guessed wrong at nearly every piece. Ending on the pixels' edge, the piece leaves nothing more.
            var edge = (float)end;
            var reached = Rounded((edge - from) * toShare);
            cells.Put(start - left, reached, ((from + edge) / 2) - start);
            cells.Put(end - left, height - reached, ((edge + to) / 2) - end);
            return;
        }

        var pixel = Math.Max(start, left);
        var (enters, gone) = (from, 0);
        if (pixel > start)
        {
            enters = pixel < to ? pixel : to;
            gone = enters >= to ? height : Rounded((enters - from) * toShare);
            cells.Put(0, gone, 0);
        }

        for (; pixel <= end && pixel - left < width; pixel++)
        {
            var leaves = to < pixel + 1 ? to : pixel + 1;
            if (leaves > enters)
            {
                var reached = leaves >= to ? height : Rounded((leaves - from) * toShare);
                cells.Put(pixel - left, reached - gone, ((enters + leaves) / 2) - pixel);
                gone = reached;
            }

            enters = leaves;
        }
    }

    /// <summary>The canvas's pixels and the picture's rows under them, as a fill reaches them row by row.</summary>
    private readonly ref struct Rows
    {
        public readonly Scratch Scratch;
        private readonly Span<uint> _pixels;
        private readonly ReadOnlySpan<uint> _picture;
        private readonly SKPointI _origin;
        private readonly int _stride;

        /// <param name="pixels">The canvas's pixels from <paramref name="origin"/> on, <paramref name="stride"/> a row.</param>
        public Rows(Span<uint> pixels, SKPointI origin, int stride, ReadOnlySpan<uint> picture, Scratch scratch)
        {
            _pixels = pixels;
            _picture = picture;
            (Scratch, _origin, _stride) = (scratch, origin, stride);
        }

        /// <summary>
        /// The canvas's pixels of row <paramref name="y"/> from <paramref name="left"/> to <paramref name="right"/>.
        /// </summary>
        public Span<uint> Row(int y, int left, int right) =>
            _pixels.Slice(((y - _origin.Y) * _stride) + left - _origin.X, right - left);

        /// <summary>The picture's pixels under those, faded, as <see cref="Scratch.SourceRow"/> gives them.</summary>
        public ReadOnlySpan<uint> Source(int y, int left, int right) => Scratch.SourceRow(y, _picture, left, right);
    }

    /// <summary>Which way a row's pixels go as the cells that they are laid over by go on.</summary>
    private interface IWay
    {
        /// <summary>Whether backwards, as in the mirror row across the centre of the row whose cells they are.</summary>
        static abstract bool IsBackwards { get; }
    }

    private readonly struct Onwards : IWay
    {
        public static bool IsBackwards => false;
    }

    private readonly struct Backwards : IWay
    {
        public static bool IsBackwards => true;
    }

    /// <summary>
    /// The areas left in a row's cells, and which runs of <see cref="CellsMarked"/> cells hold any, a bit each.
    /// </summary>
    private ref struct Cells(Span<int> areas, ulong[] marks)
    {
        public Span<int> Areas = areas;
        public ulong[] Marks = marks;

        /// <summary>
        /// Puts an area into a pixel's cell and the next: the share of it that lies to the pixel's right goes into the next.
        /// </summary>
        /// <param name="middle">Where the piece crosses the pixel on average, from its left edge, from 0 to 1.</param>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly void Put(int cell, int area, float middle)
        {
            if (cell < 0)
            {
                (cell, middle) = (0, 0);
            }
            else if (cell >= Areas.Length - 2)
            {
                return;
            }

            // Whether any goes into the next cell is a toss-up along most edges, so it is put there without a branch. The cell
            // is within the row, as are the next and their marks, so they are reached without checks.
            var next = Rounded(area * middle);
            ref var areas = ref Unsafe.Add(ref MemoryMarshal.GetReference(Areas), cell);
            areas += area - next;
            Unsafe.Add(ref areas, 1) += next;
            ref var marks = ref MemoryMarshal.GetArrayDataReference(Marks);
            Mark(ref marks, cell);
            Mark(ref marks, cell + 1);
        }
    }

    /// <summary>
    /// Lays premultiplied pixels over the target's from <paramref name="from"/> to <paramref name="to"/>, as Skia lays a
    /// picture copied pixel for pixel.
    /// </summary>
    /// <remarks>
    /// Most runs between the rays' edges end within a vector's width of pixels, so the last few are laid over in one more
    /// vector that keeps the pixels beyond the run as they were, where the row reaches so far: one by one, those pixels cost a
    /// sixth of a fan's fill. Where the processor has 512-bit vectors, the runs go sixteen pixels a step first: the runs are a
    /// quarter of a fill, and a window's fan over 540 x 663 pixels, filled in turns with one stepping by eight, took 0.96 of
    /// its time.
    /// </remarks>
    private static void LayOver(ReadOnlySpan<uint> source, Span<uint> target, int from, int to)
    {
        var i = from;
        if (Vector.IsHardwareAccelerated)
        {
            // Within both rows, as checked, each vector is reached without checks of its own.
            ArgumentOutOfRangeException.ThrowIfGreaterThan(to, Math.Min(source.Length, target.Length));
            ref var sourceAt = ref MemoryMarshal.GetReference(source);
            ref var targetAt = ref MemoryMarshal.GetReference(target);
            if (Vector512.IsHardwareAccelerated)
            {
                for (; i <= to - Vector512<uint>.Count; i += Vector512<uint>.Count)
                {
                    LaidOver(Vector512.LoadUnsafe(ref sourceAt, (nuint)i), Vector512.LoadUnsafe(ref targetAt, (nuint)i))
                        .StoreUnsafe(ref targetAt, (nuint)i);
                }
            }

            for (; i <= to - Vector<uint>.Count; i += Vector<uint>.Count)
            {
                var laid = LaidOver(Vector.LoadUnsafe(ref sourceAt, (nuint)i), Vector.LoadUnsafe(ref targetAt, (nuint)i));
                laid.StoreUnsafe(ref targetAt, (nuint)i);
            }

            if (i < to && i <= target.Length - Vector<uint>.Count)
            {
                var below = new Vector<uint>(target[i..]);
                var isWithin = Vector.LessThan(Lanes, new Vector<uint>((uint)(to - i)));
                Vector.ConditionalSelect(isWithin, LaidOver(new Vector<uint>(source[i..]), below), below).CopyTo(target[i..]);
                return;
            }
        }

        for (; i < to; i++)
        {
            target[i] = Over(source[i], target[i], byte.MaxValue);
        }
    }

    /// <summary>Sixteen pixels laid over as <see cref="LaidOver(Vector{uint}, Vector{uint})"/> lays each.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector512<uint> LaidOver(Vector512<uint> above, Vector512<uint> below)
    {
        var redBlue = Vector512.Create(0xFF00FFu);
        var scale = Vector512.Create(256u) - Vector512.ShiftRightLogical(above, 24);
        var scaledRedBlue = Vector512.ShiftRightLogical((below & redBlue) * scale, 8) & redBlue;
        var scaledAlphaGreen = ((Vector512.ShiftRightLogical(below, 8) & redBlue) * scale) & Vector512.Create(0xFF00FF00u);
        return above + (scaledRedBlue | scaledAlphaGreen);
    }

    /// <summary>The pixels above laid over those below, as <see cref="Over"/> lays a pixel that covers all.</summary>
    private static Vector<uint> LaidOver(Vector<uint> above, Vector<uint> below)
    {
        var redBlue = new Vector<uint>(0xFF00FF);
        var scale = new Vector<uint>(256) - Vector.ShiftRightLogical(above, 24);
        var scaledRedBlue = Vector.ShiftRightLogical((below & redBlue) * scale, 8) & redBlue;
        var scaledAlphaGreen = ((Vector.ShiftRightLogical(below, 8) & redBlue) * scale) & new Vector<uint>(0xFF00FF00);
        return above + (scaledRedBlue | scaledAlphaGreen);
    }

    /// <summary>The premultiplied pixel's four channels times <paramref name="scale"/>, over 256.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Scale(uint pixel, int scale)
    {
        var (redBlue, alphaGreen) = (pixel & 0xFF00FF, (pixel >> 8) & 0xFF00FF);
        return (((redBlue * (uint)scale) >> 8) & 0xFF00FF) | ((alphaGreen * (uint)scale) & 0xFF00FF00);
    }

    /// <summary>
    /// Four edges side by side, as <see cref="Edge"/> keeps each, and the least of their tops and the greatest of their
    /// bottoms; lanes beyond the last edge lie in no row.
    /// </summary>
    private readonly record struct EdgeLanes(
        Vector128<float> Top,
        Vector128<float> Bottom,
        Vector128<float> XAtTop,
        Vector128<float> Slope,
        Vector128<float> Sign,
        float Highest,
        float Lowest)
    {
        public const int Count = 4;

        public static void From(ReadOnlySpan<Edge> edges, Span<EdgeLanes> lanes)
        {
            Span<float> values = stackalloc float[5 * Count];
            for (var i = 0; i < lanes.Length; i++)
            {
                values.Fill(float.PositiveInfinity);
                var (highest, lowest) = (float.PositiveInfinity, float.NegativeInfinity);
                for (var lane = 0; lane < Count && (i * Count) + lane < edges.Length; lane++)
                {
                    var edge = edges[(i * Count) + lane];
                    (highest, lowest) = (MathF.Min(highest, edge.Top), MathF.Max(lowest, edge.Bottom));
                    (values[lane], values[Count + lane], values[(2 * Count) + lane]) = (edge.Top, edge.Bottom, edge.XAtTop);
                    (values[(3 * Count) + lane], values[(4 * Count) + lane]) = (edge.Slope, edge.Sign);
                }

                lanes[i] = new EdgeLanes(
                    Vector128.Create(values[..Count]),
                    Vector128.Create(values[Count..]),
                    Vector128.Create(values[(2 * Count)..]),
                    Vector128.Create(values[(3 * Count)..]),
                    Vector128.Create(values[(4 * Count)..]),
                    highest,
                    lowest);
            }
        }
    }

    /// <summary>An edge of a triangle, from its top down, and whether it goes down or up as the triangle goes round.</summary>
    private readonly record struct Edge(float Top, float Bottom, float XAtTop, float Slope, float Sign)
    {
        /// <returns>How many edges there are: level ones cover nothing and are left out.</returns>
        public static int FromTriangles(ReadOnlySpan<Vector2> corners, Span<Edge> edges)
        {
            var count = 0;
            for (var i = 0; i < corners.Length; i++)
            {
                var (from, to) = (corners[i], corners[i % 3 == 2 ? i - 2 : i + 1]);
                if (from.Y == to.Y || !float.IsFinite(from.X + from.Y + to.X + to.Y))
                {
                    continue;
                }

                // One so nearly level that its slope is beyond a float's range covers nothing either.
                var (top, bottom, sign) = from.Y < to.Y ? (from, to, 1f) : (to, from, -1f);
                var slope = (bottom.X - top.X) / (bottom.Y - top.Y);
                if (float.IsFinite(slope))
                {
                    edges[count++] = new Edge(top.Y, bottom.Y, top.X, slope, sign);
                }
            }

            return count;
        }
    }

    /// <summary>
    /// The spans to fill, the cells of a row, the picture's columns and rows under the box, and pixels to fill off the canvas.
    /// </summary>
    private sealed class Scratch
    {
        private SKMatrix _toPicture;
        private int _pictureRows;
        private int _pictureStride;

        /// <summary>
        /// The picture's rows that the box's rows sample, each resampled across the box and faded by the alpha at its first use,
        /// and kept for the fills after while they would come out the same: a turning fan's box, placement and alpha stay as
        /// they are, so at rest its rows are looked up once instead of at every fill. One a bit in <see cref="_rowsMade"/>.
        /// </summary>
        private uint[] _rows = [];
        private ulong[] _rowsMade = [];

        /// <summary>What the kept rows were resampled for; a fill for anything else resamples them again.</summary>
        private RowsOf _rowsOf;

        /// <summary>
        /// The kept rows faded by <see cref="_alpha"/>, where that is not whole, each at its first use: a fan fading in or out
        /// takes another alpha at every fill, and so fades its kept rows afresh, instead of resampling them.
        /// </summary>
        private uint[] _faded = [];
        private ulong[] _fadedMade = [];

        /// <summary>The alpha of the fill under way, and that of the faded rows kept: whole while none are.</summary>
        private byte _alpha;
        private byte _fadedAlpha = byte.MaxValue;

        private SKRectI[] _spans = new SKRectI[16];
        private (int Start, int End)[] _bands = [];
        private uint[] _own = [];
        private SKBitmap? _ownBitmap;

        /// <summary>
        /// The box of the last fill made in <see cref="_own"/>, and its spans: all else of those pixels is clear.
        /// </summary>
        private SKRectI _ownBox;
        private SKRectI[] _ownSpans = [];
        private int _ownSpanCount;

        public int[] Cells { get; private set; } = [];

        public ulong[] Marks { get; private set; } = [];

        /// <summary>The picture's column under each of the box's, for the kept rows.</summary>
        public int[] Columns { get; private set; } = [];

        /// <summary>The columns of the fill under way, worked out to be compared with those of the kept rows.</summary>
        private int[] Sampling { get; set; } = [];

        public SKPixmap Target { get; } = new();

        /// <summary>
        /// The rectangles of the region within the box, band by band as the region keeps them, each band's from left to right;
        /// the box alone if there is no region.
        /// </summary>
        public ReadOnlySpan<SKRectI> Spans(SKRectI box, SKRegion? region)
        {
            // A region that holds the whole box, as the damage of a fan that changes all over does, leaves it one span: the
            // walk over the region's rectangles that this spares took 6 to 9 us a fill in the windows at rest, and asking the
            // region whether it holds the box takes under 1.
            if (region is null || region.IsRect || region.Contains(box))
            {
                _spans[0] = box;
                if (region is not null)
                {
                    _spans[0].Intersect(region.Bounds);
                }

                return _spans[0].IsEmpty ? [] : _spans.AsSpan(0, 1);
            }

            // Skia's iterator that keeps to a rectangle leaves the rectangles that it finds whole, and takes two and a half times
            // as long over a fan's slivers: 200 us for 4,000 rectangles. The rectangles come in the order of their tops.
            var count = 0;
            using var rectangles = region.CreateRectIterator();
            while (rectangles.Next(out var rectangle) && rectangle.Top < box.Bottom)
            {
                var (left, top) = (Math.Max(rectangle.Left, box.Left), Math.Max(rectangle.Top, box.Top));
                var (right, bottom) = (Math.Min(rectangle.Right, box.Right), Math.Min(rectangle.Bottom, box.Bottom));
                if (left >= right || top >= bottom)
                {
                    continue;
                }

                if (count == _spans.Length)
                {
                    Array.Resize(ref _spans, count * 2);
                }

                _spans[count++] = new SKRectI(left, top, right, bottom);
            }

            return _spans.AsSpan(0, count);
        }

        /// <summary>
        /// For each row from the first span's top to the last one's bottom, the spans that cross it: none, or a band of them.
        /// </summary>
        public ReadOnlySpan<(int Start, int End)> Bands(ReadOnlySpan<SKRectI> spans)
        {
            var (top, height) = (spans[0].Top, spans[^1].Bottom - spans[0].Top);
            if (_bands.Length < height)
            {
                _bands = new (int, int)[Grown(_bands.Length, height, Screen.Height)];
            }

            var bands = _bands.AsSpan(0, height);
            bands.Clear();
            for (var first = 0; first < spans.Length;)
            {
                var end = first + 1;
                while (end < spans.Length && spans[end].Top == spans[first].Top && spans[end].Bottom == spans[first].Bottom)
                {
                    end++;
                }

                bands[(spans[first].Top - top)..(spans[first].Bottom - top)].Fill((first, end));
                first = end;
            }

            return bands;
        }

        /// <param name="reach">
        /// The most cells that a row of the box takes: its width, or more where it mirrors other rows.
        /// </param>
        public void Prepare(SKRectI box, int reach, SKPixmap picture, SKMatrix toPicture, byte alpha)
        {
            // The picture's measures are asked of Skia, and its colour space looked up, at each call: so only once here.
            var (pictureWidth, pictureRows) = (picture.Width, picture.Height);
            (_toPicture, _pictureRows, _pictureStride) = (toPicture, pictureRows, picture.RowBytes / 4);
            if (Cells.Length < reach + 2)
            {
                Cells = new int[Grown(Cells.Length, reach + 2, Screen.Width + 2)];
                Marks = new ulong[(Cells.Length >> MarkBits) + 1];
            }

            // A turning fan's placement comes out of its turn a bit or two apart from frame to frame, and its box, from its
            // corners, a row or two: so the kept rows go by the columns that they sample, which stay the same.
            if (Sampling.Length < box.Width)
            {
                Sampling = new int[Grown(Sampling.Length, box.Width, Screen.Width)];
            }

            var sampling = Sampling.AsSpan(0, box.Width);
            for (var x = 0; x < sampling.Length; x++)
            {
                var across = ((double)toPicture.ScaleX * (box.Left + x + 0.5)) + toPicture.TransX;
                sampling[x] = Sampled(across, toPicture.ScaleX, pictureWidth);
            }

            _alpha = alpha;
            var rowsOf = new RowsOf(picture, picture.GetPixels(), pictureWidth, pictureRows, _pictureStride, box.Left, box.Width);
            if (rowsOf == _rowsOf && sampling.SequenceEqual(Columns.AsSpan(0, Math.Min(Columns.Length, box.Width))))
            {
                if (alpha != byte.MaxValue && alpha != _fadedAlpha)
                {
                    Fade(pictureRows * box.Width, pictureRows);
                }

                return;
            }

            _rowsOf = rowsOf;
            (Columns, Sampling) = (Sampling, Columns);
            if (_rows.Length < pictureRows * box.Width)
            {
                _rows = new uint[Grown(_rows.Length, pictureRows * box.Width, pictureRows * Screen.Width)];
            }

            if (_rowsMade.Length < (pictureRows + 63) / 64)
            {
                _rowsMade = new ulong[(pictureRows + 63) / 64];
            }

            _rowsMade.AsSpan().Clear();
            _fadedAlpha = byte.MaxValue;
            if (alpha != byte.MaxValue)
            {
                Fade(pictureRows * box.Width, pictureRows);
            }
        }

        /// <summary>Sets the faded rows up to be made afresh, from the kept ones, by the alpha of the fill under way.</summary>
        private void Fade(int pixels, int pictureRows)
        {
            if (_faded.Length < pixels)
            {
                _faded = new uint[Grown(_faded.Length, pixels, pictureRows * Screen.Width)];
            }

            if (_fadedMade.Length < (pictureRows + 63) / 64)
            {
                _fadedMade = new ulong[(pictureRows + 63) / 64];
            }

            _fadedMade.AsSpan().Clear();
            _fadedAlpha = _alpha;
        }

        /// <summary>
        /// The picture's pixels under a canvas row from <paramref name="left"/> to <paramref name="right"/>, faded by the
        /// paint's alpha: the same for the few rows of the canvas that one row of the picture spans, and for every fill with
        /// the same columns sampled and alpha, so each row of the picture is looked up across the box only once.
        /// </summary>
        /// <param name="picture">The picture's pixels.</param>
        public ReadOnlySpan<uint> SourceRow(int y, ReadOnlySpan<uint> picture, int left, int right)
        {
            var (width, kept) = (_rowsOf.Width, PictureRow(y));
            var row = _rows.AsSpan(kept * width, width);
            if ((_rowsMade[kept >> 6] & (1ul << kept)) == 0)
            {
                _rowsMade[kept >> 6] |= 1ul << kept;
                var pixels = picture[(kept * _pictureStride)..];
                var columns = Columns.AsSpan(0, width);
                for (var x = 0; x < row.Length; x++)
                {
                    row[x] = pixels[columns[x]];
                }
            }

            if (_alpha != byte.MaxValue)
            {
                var faded = _faded.AsSpan(kept * width, width);
                if ((_fadedMade[kept >> 6] & (1ul << kept)) == 0)
                {
                    _fadedMade[kept >> 6] |= 1ul << kept;
                    Scaled(row, faded, _alpha + 1);
                }

                row = faded;
            }

            return row[(left - _rowsOf.Left)..(right - _rowsOf.Left)];
        }

        /// <summary>Each of the pixels times <paramref name="scale"/>, over 256, as <see cref="Scale"/> gives it.</summary>
        private static void Scaled(ReadOnlySpan<uint> pixels, Span<uint> scaled, int scale)
        {
            var x = 0;
            if (Vector.IsHardwareAccelerated)
            {
                var (redBlue, alphaGreen) = (new Vector<uint>(0xFF00FF), new Vector<uint>(0xFF00FF00));
                var by = new Vector<uint>((uint)scale);
                for (; x <= pixels.Length - Vector<uint>.Count; x += Vector<uint>.Count)
                {
                    var pixel = new Vector<uint>(pixels[x..]);
                    var scaledRedBlue = Vector.ShiftRightLogical((pixel & redBlue) * by, 8) & redBlue;
                    var scaledAlphaGreen = ((Vector.ShiftRightLogical(pixel, 8) & redBlue) * by) & alphaGreen;
                    (scaledRedBlue | scaledAlphaGreen).CopyTo(scaled[x..]);
                }
            }

            for (; x < pixels.Length; x++)
            {
                scaled[x] = Scale(pixels[x], scale);
            }
        }

        /// <summary>
        /// The length to make a buffer that holds <paramref name="length"/> and must hold <paramref name="needed"/>: twice as
        /// long, up to what a fan across the screen needs, so that a fan growing as it pops in makes its buffers anew a few
        /// times, not in every frame. Made anew in every frame, the rows of a fan growing across the screen in 30 frames came
        /// to 8.7 MB of large objects, 1.2 MB so, and with its own pixels for a recording 14.7 MB, 4.4 MB so; in a window's
        /// pop-in they set off a full collection of some 3 ms.
        /// </summary>
        private static int Grown(int length, int needed, int most) => Math.Max(needed, Math.Min(2 * length, most));

        private int PictureRow(int y) =>
            Sampled((_toPicture.ScaleY * (y + 0.5f)) + _toPicture.TransY, _toPicture.ScaleY, _pictureRows);

        /// <summary>
        /// The picture's column or row under the middle of a pixel, found as Skia finds it without smoothing: from where the
        /// middle falls, a 65,536th of a pixel less where the picture is not mirrored, so that a middle on the edge between
        /// two of the picture's pixels takes the one before. Skia places the start of each row in single precision and steps
        /// along it in fixed point, finely enough that the columns come out nearer those placed in double precision.
        /// </summary>
        private static int Sampled(double at, float scale, int count)
        {
            var sampled = Math.Floor(at - (scale > 0 ? 1.0 / (1 << 16) : 0));
            return (int)Math.Clamp(sampled, 0, count - 1);
        }

        public Span<uint> OwnPixels(SKSizeI size) => _own.AsSpan(0, size.Width * size.Height);

        public void LetGo()
        {
            (_rows, _rowsMade, _rowsOf) = ([], [], default);
            (_faded, _fadedMade, _fadedAlpha) = ([], [], byte.MaxValue);
            (Cells, Marks, Columns, Sampling, _bands) = ([], [], [], [], []);
            (_own, _ownBox, _ownSpanCount) = ([], default, 0);
            _ownBitmap?.Dispose();
            _ownBitmap = null;
        }

        /// <summary>
        /// A bitmap over the first pixels of the own ones, laid out over the box, clear: set up afresh each time, as one that a
        /// recording holds stays as it was. Only the spans that the last fill put down are cleared, and these are kept to be
        /// cleared at the next, which in a fan's slivers spares clearing nine tenths of its box.
        /// </summary>
        public SKBitmap Own(SKRectI box, ReadOnlySpan<SKRectI> spans, SKColorType colors)
        {
            var (last, size) = (_ownBox, box.Size);
            foreach (var span in _ownSpans.AsSpan(0, _ownSpanCount))
            {
                for (var y = span.Top; y < span.Bottom; y++)
                {
                    _own.AsSpan(((y - last.Top) * last.Width) + span.Left - last.Left, span.Width).Clear();
                }
            }

            if (_own.Length < size.Width * size.Height)
            {
                _own = GC.AllocateArray<uint>(
                    Grown(_own.Length, size.Width * size.Height, Screen.Width * Screen.Height), pinned: true);
            }

            if (_ownSpans.Length < spans.Length)
            {
                _ownSpans = new SKRectI[_spans.Length];
            }

            spans.CopyTo(_ownSpans);
            (_ownBox, _ownSpanCount) = (box, spans.Length);

            _ownBitmap ??= new SKBitmap();
            var info = new SKImageInfo(size.Width, size.Height, colors, SKAlphaType.Premul);
            _ownBitmap.InstallPixels(info, Marshal.UnsafeAddrOfPinnedArrayElement(_own, 0), size.Width * 4);
            return _ownBitmap;
        }

        /// <param name="Picture">
        /// The picture, whose pixels are taken to stay as they are while it is given with them where they lie.
        /// </param>
        private readonly record struct RowsOf(
            SKPixmap? Picture,
            nint Pixels,
            int PictureWidth,
            int PictureRows,
            int Stride,
            int Left,
            int Width);
    }
}
