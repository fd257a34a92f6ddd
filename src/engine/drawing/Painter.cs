using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>What a <see cref="Graphic"/> draws with. Rectangles are in the graphic's own coordinates, y up.</summary>
public sealed class Painter
{
    internal static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private const int LongestRasterSide = 4096;

    /// <summary>
    /// The pixels, of the image and then of the canvas, that a resampled picture's content may reach beyond itself.
    /// </summary>
    private const int ContentMargin = 2;

    private const int MostFilters = 512;
    private static readonly Matrix3x2 Flip = Matrix3x2.CreateScale(1, -1);

    private readonly SKPaint _paint = new();
    private readonly Dictionary<(SKColor Tint, byte Wash, bool IsBlended), SKColorFilter> _filters = [];

    /// <summary>What a batch of stamps is drawn from, by the power of two that its length is rounded up to.</summary>
    private readonly Dictionary<int, StampBuffers> _stampBuffers = [];

    internal Painter(SKCanvas canvas) => Canvas = canvas;

    public SKCanvas Canvas { get; internal set; }

    /// <summary>From the graphic's own coordinates to the canvas's pixels.</summary>
    public Matrix3x2 Transform { get; set; }

    /// <summary>
    /// The canvas's pixels that the graphic may draw on, if a clip above it says so; the canvas is clipped to them unless the
    /// graphic keeps within them itself (see <see cref="Graphic.KeepsToClip"/>).
    /// </summary>
    public SKRectI? Clip { get; internal set; }

    /// <summary>
    /// The canvas's pixels that the drawing under way is confined to, if not all of them: the damage of a partial drawing,
    /// which the canvas is clipped to, or within which a recording of it is played in bands. Null for a whole drawing.
    /// </summary>
    public SKRegion? Damage { get; internal set; }

    /// <summary>
    /// Whether the canvas draws into a layer that it has saved, which the pixels of its surface do not show until it is
    /// restored: nothing may be put straight into those.
    /// </summary>
    internal bool IsInLayer { get; set; }

    /// <summary>Whether the graphic is drawn turned, other than by half turns.</summary>
    internal bool IsTurned => Transform is not { M12: 0, M21: 0 };

    /// <summary>The opacity that the groups above the graphic leave it.</summary>
    public float Opacity { get; internal set; }

    /// <summary>Pixels to a unit when nothing above the graphic is scaled: the size at which it is drawn sharpest.</summary>
    internal float RestingScale { get; set; }

    public static SKRect ToSkia(Rect area) => SKRect.Create(area.X, -area.Max.Y, area.Width, area.Height);

    /// <summary>
    /// A copy of the image with its pixels scaled by an alpha to the values that Skia gives each pixel it samples from an image
    /// without smoothing under a paint of that alpha: each channel times one more than the alpha, over 256. Drawn under an
    /// opaque paint, the copy puts down the same pixels at less cost.
    /// </summary>
    public static SKImage Faded(SKImage image, byte alpha)
    {
        using var pixels = image.PeekPixels();
        var faded = pixels.GetPixelSpan<uint>().ToArray();
        var scale = alpha + 1u;
        for (var i = 0; i < faded.Length; i++)
        {
            var (redBlue, alphaGreen) = (faded[i] & 0xFF00FF, (faded[i] >> 8) & 0xFF00FF);
            faded[i] = (((redBlue * scale) >> 8) & 0xFF00FF) | ((alphaGreen * scale) & 0xFF00FF00);
        }

        return SKImage.FromPixelCopy(pixels.Info, MemoryMarshal.AsBytes(faded.AsSpan()), pixels.RowBytes);
    }

    /// <summary>From the graphic's units, with Skia's y down, to the canvas's pixels.</summary>
    internal SKMatrix LocalSpace
    {
        get
        {
            var m = Flip * Transform;
            return new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
        }
    }

    /// <summary>Sets <see cref="Canvas"/> up for direct drawing in the graphic's units, with Skia's y down.</summary>
    public void UseLocalSpace() => Canvas.SetMatrix(LocalSpace);

    /// <summary>A shared paint of that colour, valid until the next call on the painter.</summary>
    public SKPaint Solid(Color color)
    {
        _paint.ColorFilter = null;
        _paint.IsAntialias = true;
        _paint.Color = color.WithAlpha(color.A * Opacity);
        return _paint;
    }

    public void FillRect(Rect area, Color color)
    {
        UseLocalSpace();
        Canvas.DrawRect(ToSkia(area), Solid(color));
    }

    public void DrawPicture(Picture picture, Rect area, Color tint, float highlight = 0) =>
        DrawPicture(picture, area, tint, highlight, still: null);

    /// <param name="still">Where the graphic keeps what it put down turned, to copy it while it lies still.</param>
    internal void DrawPicture(Picture picture, Rect area, Color tint, float highlight, StillPixels? still)
    {
        if (area.Width <= 0 || area.Height <= 0)
        {
            return;
        }

        if (picture.IsRepaintedWhenTurned && IsTurned && IsPlain(tint, highlight))
        {
            UseLocalSpace();
            Canvas.Translate(area.X, -area.Max.Y);
            if (still is null)
            {
                picture.PaintTurned(Canvas, area.Size, !IsInLayer);
            }
            else
            {
                still.Draw(Canvas, picture, area.Size, !IsInLayer);
            }

            return;
        }

        if (picture.Border != default)
        {
            DrawSliced(picture, area, Tinted(tint, highlight));
            return;
        }

        var turned = Transform;
        if (picture.IsRound && turned is not { M12: 0, M21: 0 } && IsTurnAlone(turned, area))
        {
            Transform = Upright(turned, area.Center);
        }

        var raster = Raster(picture, area.Size);
        var isShownAsIs = IsShownAsIs(raster.Image, area, out var topLeft);
        var isWashed = !IsTurned && tint.A * Opacity >= 1 && !IsUntinted(tint, highlight);
        if (isWashed && !isShownAsIs && (raster.IsSolid || tint.WithAlpha(1) == Color.White))
        {
            DrawFinely(raster, area, tint, highlight);
        }
        else if (isShownAsIs && tint.A * Opacity >= 1 && raster.IsSolid)
        {
            // Copied as it is and not faded, a solid picture's pixels come out as a lighting filter leaves them, to a step at
            // its smoothed edges, so that it may as well be done once. Resampled or faded, Skia works less finely without a
            // filter, so that a raster tinted ahead would come out differently; so would a glow, one step over another.
            var paint = Solid(Color.White);
            paint.IsAntialias = false;
            DrawRaster(Colored(raster, tint, highlight), area, paint);
        }
        else if (!(isWashed && isShownAsIs && tint.WithAlpha(1) == Color.White && DrawWashed(raster, topLeft, highlight)))
        {
            if (IsTurned && IsPlain(tint, highlight) && !raster.Content.HasNoArea()
                && !IsInset(raster.Image, ToSkia(area), raster.Content))
            {
                (raster, area) = Padded(raster, area);
            }

            DrawRaster(raster.Image, area, Tinted(tint, highlight), raster.Content, still);
        }

        Transform = turned;
    }

    /// <summary>
    /// Resamples the raster upright in a tint and a wash towards white, as a colour filter would, but out of Skia's precise
    /// pipeline, which the filter would take it into (see <see cref="UprightRaster"/>, and <see cref="FineResampler"/> where its
    /// pixels cannot be put down so): the light of the star chest, 228 pixels square, washed and stretched as it pulses, took
    /// 650 us a frame through the filter and 400 with its pixels worked out apart and copied on by Skia. Each picture so
    /// drawn comes out up to two steps off, as a wash blended on does; soft glows in a tint, laid over one another, added
    /// theirs up to four, so that a tint is worked out here only for a solid picture, which is off along its edges alone.
    /// </summary>
    private void DrawFinely(RasterCache.Raster raster, Rect area, Color tint, float highlight)
    {
        UseLocalSpace();
        var whole = ToSkia(area);
        var reach = Sampled(raster.Image, whole, raster.Content) ?? Canvas.TotalMatrix.MapRect(whole);
        var (multiply, add) = ((SKColor)tint.WithAlpha(1).Darker(highlight), (SKColor)Color.Black.Lighter(highlight));
        var times = new Vector3(multiply.Red, multiply.Green, multiply.Blue) / byte.MaxValue;
        if (!UprightRaster.TryDraw(Canvas, raster.Image, whole, reach, times, add.Red / (float)byte.MaxValue, !IsInLayer))
        {
            DrawFinely(Canvas, raster.Image, whole, reach, times, add.Red / (float)byte.MaxValue);
        }
    }

    /// <summary>
    /// Copies the raster pixel for pixel, with its top left corner at that pixel, in a wash towards white, as
    /// <see cref="DrawFinely(RasterCache.Raster, Rect, Color, float)"/> resamples it: each sample falls on a pixel's middle
    /// and takes all of it, so that only the wash is worked out, over the rows and columns of the content. Through Skia's
    /// blending filter, which copies every pixel of the image, the light behind the gift, 216 pixels square, took 560-990 us
    /// in the frames of its breath where it is shown at its own size, against 110-160 in the rest, and the gift's window
    /// drew it in 270 us a frame on average; copied here, it comes out within two steps of a channel of the filter's, as a
    /// wash blended on comes out of a lighting filter.
    /// </summary>
    /// <returns>
    /// False, with nothing drawn, where the canvas's pixels cannot be put down so (see <see cref="UprightRaster"/>).
    /// </returns>
    private bool DrawWashed(RasterCache.Raster raster, SKPointI topLeft, float highlight)
    {
        Canvas.ResetMatrix();
        var image = raster.Image;
        var whole = SKRect.Create(topLeft.X, topLeft.Y, image.Width, image.Height);
        var content = SKRect.Create(topLeft.X + raster.Content.Left, topLeft.Y + raster.Content.Top, raster.Content.Width,
            raster.Content.Height);
        // White over the picture by that much, as the blending filter lays it: the rest of each channel, plus white.
        var add = ((SKColor)Color.Black.Lighter(highlight)).Red / (float)byte.MaxValue;
        return UprightRaster.TryDraw(Canvas, image, whole, content, new Vector3(1 - add), add, !IsInLayer);
    }

    /// <summary>Draws the image resampled upright over the rectangle, with the canvas set up in the graphic's units.</summary>
    /// <param name="reach">The canvas's pixels that can take in the content (see <see cref="Sampled"/>).</param>
    private static void DrawFinely(SKCanvas canvas, SKImage image, SKRect whole, SKRect reach, Vector3 multiply, float add)
    {
        var local = canvas.TotalMatrix;
        var toCanvas = local.PreConcat(
            SKMatrix.CreateScaleTranslation(whole.Width / image.Width, whole.Height / image.Height, whole.Left, whole.Top));
        if (!toCanvas.TryInvert(out var toImage))
        {
            return;
        }

        // Skia fills the pixels whose middles lie within the rectangle, and those alone.
        reach.Intersect(local.MapRect(whole));
        reach.Intersect(canvas.DeviceClipBounds);
        var place = new SKRectI(Edge(reach.Left), Edge(reach.Top), Edge(reach.Right), Edge(reach.Bottom));
        if (place.HasNoArea())
        {
            return;
        }

        using var pixels = FineResampler.Resample(image, toImage, place, multiply, add);
        canvas.ResetMatrix();
        canvas.DrawImage(pixels, place.Left, place.Top, SKSamplingOptions.Default);
        canvas.SetMatrix(in local);

        static int Edge(float pixel) => (int)MathF.Floor(pixel + 0.5f);
    }

    /// <summary>
    /// The raster with a clear margin round it, over the area grown by as many of its pixels, where it is given one (see
    /// <see cref="RasterCache.Padded"/>) and that makes its content inset (see <see cref="IsInset"/>); otherwise the raster as
    /// it is. Each pixel of the raster keeps its place on the canvas, so that the pixels sampled within it are the same; only
    /// the outermost, which Skia stretches beyond the edges and smooths where the rectangle cuts them, fade out over the
    /// margin instead.
    /// </summary>
    private (RasterCache.Raster Raster, Rect Area) Padded(RasterCache.Raster raster, Rect area)
    {
        if (RasterCache.Padded(raster, ContentMargin) is not { } padded)
        {
            return (raster, area);
        }

        var image = raster.Image;
        var margin = new Vector2(area.Width / image.Width, area.Height / image.Height) * ContentMargin;
        var grown = new Rect(area.Min - margin, area.Size + (2 * margin));
        return IsInset(padded.Image, ToSkia(grown), padded.Content) ? (padded, grown) : (raster, area);
    }

    /// <summary>
    /// Whether <see cref="DrawPicture"/> would do no more than copy a raster of the picture pixel for pixel, in its own
    /// colours or tinted ahead: what it puts down, kept, would cost as much to copy.
    /// </summary>
    internal bool IsCopiedAsIs(Picture picture, Rect area, Color tint, float highlight)
    {
        if (picture.Border != default || area.Width <= 0 || area.Height <= 0 || IsTurned)
        {
            return false;
        }

        var raster = Raster(picture, area.Size);
        return IsShownAsIs(raster.Image, area, out _)
            && ((tint.A * Opacity >= 1 && raster.IsSolid) || IsUntinted(tint, highlight));
    }

    /// <summary>
    /// Whether a round picture would look the same drawn upright: over a square, turned without a stretch or a skew. Stretched
    /// along a turned side, or over a box longer than it is wide, it would come out upright where its box lies aslant.
    /// </summary>
    private static bool IsTurnAlone(Matrix3x2 transform, Rect area)
    {
        const float Near = 1e-3f;
        var (across, down) = (new Vector2(transform.M11, transform.M12), new Vector2(transform.M21, transform.M22));
        var (lengths, square) = (across.LengthSquared() + down.LengthSquared(), MathF.Max(area.Width, area.Height));
        return MathF.Abs(area.Width - area.Height) <= Near * square
            && MathF.Abs(across.LengthSquared() - down.LengthSquared()) <= Near * lengths
            && MathF.Abs(Vector2.Dot(across, down)) <= Near * lengths;
    }

    /// <summary>The transform without its turn: the same scale, and the same place for <paramref name="pivot"/>.</summary>
    private static Matrix3x2 Upright(Matrix3x2 transform, Vector2 pivot)
    {
        var scale = MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
        var upright = Matrix3x2.CreateScale(scale, -scale);
        upright.Translation = Vector2.Transform(pivot, transform) - Vector2.Transform(pivot, upright);
        return upright;
    }

    /// <summary>Draws an image over the area, copying it pixel for pixel where it is shown at its own size.</summary>
    /// <param name="content">
    /// The image's pixels that are not wholly transparent, if known: resampled, only they are drawn.
    /// </param>
    /// <param name="still">Where the graphic keeps what it put down turned, to copy it while it lies still.</param>
    internal void DrawRaster(SKImage image, Rect area, SKPaint paint, SKRectI? content = null, StillPixels? still = null)
    {
        if (IsShownAsIs(image, area, out var topLeft))
        {
            // Pixel for pixel: sharper than resampling, and several times faster.
            Canvas.ResetMatrix();
            if (IsInLayer || !IsFadedCopy(paint) || !PixelCopy.TryDraw(Canvas, image, topLeft.X, topLeft.Y, paint.Color.Alpha))
            {
                Canvas.DrawImage(image, topLeft.X, topLeft.Y, SKSamplingOptions.Default, paint);
            }

            return;
        }

        UseLocalSpace();
        var whole = ToSkia(area);
        var isInset = content is { } inner && IsInset(image, whole, inner);
        paint.IsAntialias = IsTurned && !isInset;
        var sampled = content is { } known ? Sampled(image, whole, known) : null;
        if (IsTurned && sampled is { } sampledReach && !sampledReach.HasNoArea() && content is { } shape
            && !TurnedRaster.TakesClear(Canvas, image))
        {
            // Turned, the rectangle upright about the content's corners holds as much again of clear pixels, each as dear
            // to resample: clipped to the content's own turned rectangle as well, the star chest's lid thrown off aslant took
            // 490 us a frame where it took 720. A pixel whose middle lies outside it samples nothing but transparency. The
            // engine's own resampling keeps to the content by itself, and under a clip other than a rectangle it could only
            // have Skia copy its pixels on through the clip, instead of blending them straight onto the canvas's.
            var (across, down) = (whole.Width / image.Width, whole.Height / image.Height);
            var reach = SKRect.Inflate(shape, ContentMargin, ContentMargin);
            Canvas.Save();
            Canvas.ClipRect(
                new SKRect(
                    whole.Left + (reach.Left * across),
                    whole.Top + (reach.Top * down),
                    whole.Left + (reach.Right * across),
                    whole.Top + (reach.Bottom * down)),
                antialias: false);
            DrawResampled(image, whole, paint, sampled, content, still);
            Canvas.Restore();
            return;
        }

        DrawResampled(image, whole, paint, sampled, content, still);
    }

    /// <summary>Resamples the image over the rectangle, or copies what a turned picture put down while it lies still.</summary>
    /// <param name="sampled">The canvas's pixels that can take in the content, if known (see <see cref="Sampled"/>).</param>
    /// <param name="content">The image's pixels that are not wholly transparent, if known.</param>
    private void DrawResampled(SKImage image, SKRect whole, SKPaint paint, SKRect? sampled, SKRectI? content, StillPixels? still)
    {
        if (still is not null && IsTurned && paint.ColorFilter is null)
        {
            still.Draw(Canvas, image, whole, sampled, content, paint, !IsInLayer);
            return;
        }

        if (IsTurned && TurnedRaster.TryDraw(Canvas, image, whole, sampled, paint, !IsInLayer, content))
        {
            return;
        }

        if (!IsTurned && paint.ColorFilter is null && paint.BlendMode == SKBlendMode.SrcOver
            && UprightRaster.TryDraw(Canvas, image, whole, sampled, paint.Color.Alpha, !IsInLayer))
        {
            return;
        }

        if (sampled is { } within)
        {
            if (within.HasNoArea())
            {
                return;
            }

            var local = Canvas.TotalMatrix;
            Canvas.Save();
            Canvas.ResetMatrix();
            Canvas.ClipRect(within);
            Canvas.SetMatrix(in local);
            Canvas.DrawImage(image, whole, Smooth, paint);
            Canvas.Restore();
            return;
        }

        Canvas.DrawImage(image, whole, Smooth, paint);
    }

    /// <summary>
    /// The canvas's pixels that an image resampled over the rectangle, with the canvas set up in the graphic's units, can put
    /// its content on, if the content keeps so far inside the image that a clip to them changes no pixel (see
    /// <see cref="Sampled"/>); null if it does not, or if they would be nearly all of the image.
    /// </summary>
    internal SKRect? ContentReach(SKImage image, SKRect whole, SKRectI content) =>
        IsInset(image, whole, content) ? Sampled(image, whole, content) : null;

    /// <summary>
    /// Whether the content keeps so far inside the image on every side that the pixels along the image's edges sample nothing
    /// but transparency: then smoothing those edges, which costs about as much again as the resampling, changes no pixel.
    /// </summary>
    private bool IsInset(SKImage image, SKRect whole, SKRectI content)
    {
        var inset = Inset(image, whole);
        return content.Left >= inset && content.Top >= inset
            && image.Width - content.Right >= inset && image.Height - content.Bottom >= inset;
    }

    /// <summary>
    /// How far inside the image, in its pixels, the content must keep from a side for the pixels along that side to sample
    /// nothing but transparency, so that a clip that cuts through them changes no pixel (see <see cref="Sampled"/>). A pixel
    /// that an edge cuts through has its middle within half its diagonal of the edge, and the sample there takes in the
    /// image's pixels up to half a pixel further in; half a pixel more is to spare. So a raster a fraction of a pixel larger
    /// than it is shown, from rounding, still counts.
    /// </summary>
    private float Inset(SKImage image, SKRect whole)
    {
        var shown = MathF.Sqrt(MathF.Abs(Transform.GetDeterminant()));
        var imagePerCanvas = MathF.Max(image.Width / (whole.Width * shown), image.Height / (whole.Height * shown));
        return (imagePerCanvas * MathF.Sqrt(0.5f)) + 1;
    }

    /// <summary>
    /// The canvas's pixels that can take in the image's content, resampled over the area: Skia samples every pixel under the
    /// rectangle that it draws, transparent or not, which costs the most where a turned picture fills little of its square,
    /// or a glow only the top half of its own. Clipped to them, the image puts down the same pixels as drawn whole, at less
    /// cost. Turned, that holds only for a content inset on every side (see <see cref="IsInset"/>): a clip that cuts through a
    /// smoothed edge changes it. Upright, where only rows are left out, it holds for the rows beyond the top or bottom of a
    /// content that keeps inside the image there, whether or not it reaches the other sides. Null where they would be nearly
    /// all of the image, or where nothing may be left out.
    /// </summary>
    private SKRect? Sampled(SKImage image, SKRect whole, SKRectI content)
    {
        if (content.HasNoArea())
        {
            return SKRect.Empty;
        }

        var isUpright = Transform is { M12: 0, M21: 0 };
        var inset = Inset(image, whole);
        var (isTopInset, isBottomInset) = (content.Top >= inset, image.Height - content.Bottom >= inset);
        if (!(isUpright ? isTopInset || isBottomInset : IsInset(image, whole, content)))
        {
            return null;
        }

        // The rows that a side of the content does not keep inside stay whole.
        SKRect reach = isUpright
            ? new(
                0,
                isTopInset ? content.Top : -ContentMargin,
                image.Width,
                isBottomInset ? content.Bottom : image.Height + ContentMargin)
            : new(content.Left, content.Top, content.Right, content.Bottom);
        if (reach.Height * (isUpright ? content.Width : reach.Width) > (long)image.Width * image.Height * 3 / 4)
        {
            return null;
        }

        // A pixel takes in the image's pixels next to the point that it samples, and one that an edge cuts through is sampled
        // at its middle: margins of two pixels of the image, then two of the canvas, hold them all.
        reach.Inflate(ContentMargin, ContentMargin);
        var (across, down) = (whole.Width / image.Width, whole.Height / image.Height);
        // Mapped in place and bounded by hand: an array and its bounds sought through delegates a drawing, as they were, were
        // the only bytes that a window at rest allocated as it resampled its pictures.
        Span<SKPoint> corners =
        [
            new SKPoint(whole.Left + (reach.Left * across), whole.Top + (reach.Top * down)),
            new SKPoint(whole.Left + (reach.Right * across), whole.Top + (reach.Top * down)),
            new SKPoint(whole.Left + (reach.Left * across), whole.Top + (reach.Bottom * down)),
            new SKPoint(whole.Left + (reach.Right * across), whole.Top + (reach.Bottom * down)),
        ];
        Canvas.TotalMatrix.MapPoints(corners, corners);
        var device = new SKRect(corners[0].X, corners[0].Y, corners[0].X, corners[0].Y);
        foreach (var corner in corners[1..])
        {
            device = new SKRect(
                MathF.Min(device.Left, corner.X), MathF.Min(device.Top, corner.Y), MathF.Max(device.Right, corner.X),
                MathF.Max(device.Bottom, corner.Y));
        }

        device.Inflate(ContentMargin, ContentMargin);

        // Upright, Skia steps from the point where each row of pixels starts, so that a clip from the side would move the
        // points sampled: only rows are left out. Far beyond any canvas, yet not so far that a recording played back, as in
        // bands, rounds the sides into whole pixels past the range of an integer and drops the picture.
        const float Beyond = 1 << 24;
        return isUpright ? device with { Left = -Beyond, Right = Beyond } : device;
    }

    /// <summary>
    /// The raster that the picture would be copied from, pixel for pixel and in its own colours, over the area; false if it
    /// would be resampled, tinted or sliced instead.
    /// </summary>
    /// <param name="topLeft">The canvas pixel of the raster's top left corner.</param>
    internal bool TryGetPlainRaster(Picture picture, Rect area, Color tint, out SKImage raster, out SKPointI topLeft)
    {
        raster = null!;
        topLeft = default;
        if (picture.Border != default || tint.WithAlpha(1) != Color.White || area.Width <= 0 || area.Height <= 0)
        {
            return false;
        }

        raster = Raster(picture, area.Size).Image;
        return IsShownAsIs(raster, area, out topLeft);
    }

    private bool IsShownAsIs(SKImage image, Rect area, out SKPointI topLeft)
    {
        var corner = Vector2.Transform(new Vector2(area.X, area.Max.Y), Transform);
        var shown = Vector2.TransformNormal(new Vector2(area.Width, -area.Height), Transform);
        topLeft = new SKPointI((int)MathF.Round(corner.X), (int)MathF.Round(corner.Y));
        return Transform is { M12: 0, M21: 0 }
            && MathF.Abs(shown.X - image.Width) < 0.6f && MathF.Abs(shown.Y - image.Height) < 0.6f;
    }

    /// <summary>
    /// Draws copies of one raster of the picture, made for <paramref name="rasterSize"/>, each at its own size, in a single
    /// call: for swarms of things.
    /// </summary>
    public void DrawStamps(Picture picture, Vector2 rasterSize, ReadOnlySpan<Stamp> stamps) =>
        DrawStamps(picture, rasterSize, stamps, pixels: null);

    /// <param name="pixels">
    /// Where the swarm's own pixels are worked out, if the raster and the stamps suit it (see <see cref="StampPixels"/>).
    /// </param>
    internal void DrawStamps(Picture picture, Vector2 rasterSize, ReadOnlySpan<Stamp> stamps, StampPixels? pixels)
    {
        if (stamps.IsEmpty)
        {
            return;
        }

        var raster = Raster(picture, rasterSize, RestingScale);
        var image = raster.Image;
        var length = (int)BitOperations.RoundUpToPowerOf2((uint)stamps.Length);
        if (!_stampBuffers.TryGetValue(length, out var buffers))
        {
            _stampBuffers[length] = buffers = new StampBuffers(length);
        }

        var (sprites, places, tints) = (buffers.Sprites, buffers.Places, buffers.Tints);
        var (middleX, middleY) = (image.Width / 2f, image.Height / 2f);
        for (var i = 0; i < length; i++)
        {
            sprites[i] = SKRect.Create(image.Width, image.Height);
            if (i >= stamps.Length)
            {
                // The rest of the buffer draws nothing: no area and no colour.
                (places[i], tints[i]) = (default, SKColors.Transparent);
                continue;
            }

            // Skia's y points down, so the turn is clockwise there and the centre's y changes sign.
            var (center, degrees, width, tint) = stamps[i];
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
            var scale = width / image.Width;
            var (scaledCos, scaledSin) = (scale * cos, -scale * sin);
            places[i] = new SKRotationScaleMatrix(
                scaledCos,
                scaledSin,
                center.X - ((scaledCos * middleX) - (scaledSin * middleY)),
                -center.Y - ((scaledSin * middleX) + (scaledCos * middleY)));
            tints[i] = tint.WithAlpha(tint.A * Opacity);
        }

        UseLocalSpace();
        var paint = Solid(Color.White);
        paint.IsAntialias = false;
        if (pixels is null || !StampPixels.Suits(raster, Canvas)
            || !pixels.Draw(
                Canvas, raster, places.AsSpan(0, stamps.Length), tints.AsSpan(0, stamps.Length), paint.Color.Alpha, !IsInLayer))
        {
            Canvas.DrawAtlas(image, sprites, places, tints, SKBlendMode.Modulate, Smooth, paint);
        }
    }

    /// <summary>
    /// Has the raster that <see cref="DrawPicture"/> would copy over the area made ahead, on another thread: for a picture
    /// about to be shown for the first time.
    /// </summary>
    internal void WarmPicture(Picture picture, Rect area)
    {
        if (area.Width > 0 && area.Height > 0 && !picture.IsRepaintedWhenTurned)
        {
            var size = picture.Border != default ? picture.Size : area.Size;
            RasterCache.Warm(picture, size, RasterPixels(size, FineScale));
        }
    }

    /// <summary>Has the raster that <see cref="DrawStamps"/> would copy made ahead, on another thread.</summary>
    internal void WarmStamps(Picture picture, Vector2 rasterSize)
    {
        if (rasterSize.X > 0 && rasterSize.Y > 0)
        {
            RasterCache.Warm(picture, rasterSize, RasterPixels(rasterSize, RestingScale));
        }
    }

    private static RasterCache.Raster Raster(Picture picture, Vector2 size, float scale) =>
        RasterCache.GetRaster(picture, size, RasterPixels(size, scale));

    /// <remarks>
    /// A picture no longer than the screen is never made smaller than it is shown: a window dragged to eight times as wide as
    /// high, 5120 pixels across, stretched the table under the cards from a raster 4096 wide, which a drawing of only what
    /// changed resampled differently from a whole one, a step off in up to 84 pixels of a frame; shown as it was made, it is a
    /// plain copy again.
    /// </remarks>
    private static Vector2Int RasterPixels(Vector2 size, float scale)
    {
        var longest = Math.Max(LongestRasterSide, Math.Max(Screen.Width, Screen.Height));
        scale = MathF.Min(scale, longest / MathF.Max(size.X, size.Y));
        return new Vector2Int(Pixels(size.X * scale), Pixels(size.Y * scale));

        static int Pixels(float length) => Math.Max(1, (int)MathF.Round(length));
    }

    /// <summary>
    /// Pixels to a unit of the raster to draw from: a scale tween reuses the resting raster, or one twice or four times as
    /// fine, instead of making one a frame.
    /// </summary>
    private float FineScale
    {
        get
        {
            var magnification = MathF.Sqrt(MathF.Abs(Transform.GetDeterminant())) / RestingScale;
            return RestingScale * (magnification > 2.5f ? 4 : magnification > 1.25f ? 2 : 1);
        }
    }

    private RasterCache.Raster Raster(Picture picture, Vector2 size) => Raster(picture, size, FineScale);

    private void DrawSliced(Picture picture, Rect area, SKPaint paint)
    {
        var image = Raster(picture, picture.Size).Image;
        var scale = image.Width / picture.Size.X;
        var border = picture.Border;
        var middle = SKRectI.Round(new SKRect(
            border.Left * scale,
            border.Top * scale,
            image.Width - (border.Right * scale),
            image.Height - (border.Bottom * scale)));

        // Skia keeps the corners at one unit a pixel, so the canvas is brought to the raster's scale.
        UseLocalSpace();
        Canvas.Scale(1 / scale);
        var scaledArea = ToSkia(new Rect(area.Min * scale, area.Size * scale));
        Canvas.DrawImageNinePatch(image, middle, scaledArea, SKFilterMode.Linear, paint);
    }

    private sealed class StampBuffers(int length)
    {
        public SKRect[] Sprites { get; } = new SKRect[length];

        public SKRotationScaleMatrix[] Places { get; } = new SKRotationScaleMatrix[length];

        public SKColor[] Tints { get; } = new SKColor[length];
    }

    /// <summary>Whether an image copied pixel for pixel under the paint is only blended on, unfaded and untinted.</summary>
    internal static bool IsPlainCopy(SKPaint paint) =>
        paint.Color.Alpha == byte.MaxValue && paint.ColorFilter is null && paint.BlendMode == SKBlendMode.SrcOver;

    /// <summary>Whether an image copied pixel for pixel under the paint is only blended on, faded or not, and untinted.</summary>
    internal static bool IsFadedCopy(SKPaint paint) => paint.ColorFilter is null && paint.BlendMode == SKBlendMode.SrcOver;

    /// <summary>Whether the picture is shown in its own colours, untouched by tint, highlight or fading.</summary>
    private bool IsPlain(Color tint, float highlight) => tint == Color.White && highlight <= 0 && Opacity >= 1;

    /// <summary>
    /// The raster in the colours of a tint and a wash towards white: each channel times the tint, darkened by the highlight,
    /// plus the highlight, as the colours of the picture would come out of <see cref="Filter"/>.
    /// </summary>
    private static SKImage Colored(RasterCache.Raster raster, Color tint, float highlight) =>
        IsUntinted(tint, highlight)
            ? raster.Image
            : RasterCache.Tinted(raster, tint.WithAlpha(1).Darker(highlight), Color.Black.Lighter(highlight));

    private static bool IsUntinted(Color tint, float highlight) => highlight <= 0 && tint.WithAlpha(1) == Color.White;

    private SKPaint Tinted(Color tint, float highlight)
    {
        var paint = Solid(Color.White.WithAlpha(tint.A));
        paint.IsAntialias = false;
        if (!IsUntinted(tint, highlight))
        {
            paint.ColorFilter = Filter(tint.WithAlpha(1), highlight, isBlended: paint.Color.Alpha == byte.MaxValue);
        }

        return paint;
    }

    /// <summary>
    /// Each channel times the tint darkened by the highlight, plus the highlight wherever the picture is opaque: a lighting
    /// filter. Skia works it out on each pixel taken out of its premultiplied form and put back; a tint alone it multiplies
    /// in premultiplied terms.
    /// </summary>
    /// <param name="isBlended">
    /// Whether a wash of a picture in its own colours may be blended on in premultiplied terms instead, as white over it where
    /// it is opaque: a soft glow of 216 pixels square, resampled through that, took 550 us where the lighting filter took
    /// 870, and came out within two steps of a channel of it. Faded as well, or in a tint of its own, it came out three off.
    /// </param>
    private SKColorFilter Filter(Color tint, float highlight, bool isBlended)
    {
        var (multiply, add) = ((SKColor)tint.Darker(highlight), (SKColor)Color.Black.Lighter(highlight));
        isBlended &= add.Red > 0 && tint == Color.White;
        var key = (multiply, add.Red, isBlended);
        if (!_filters.TryGetValue(key, out var filter))
        {
            if (_filters.Count >= MostFilters)
            {
                foreach (var old in _filters.Values)
                {
                    old.Dispose();
                }

                _filters.Clear();
            }

            _filters[key] = filter = isBlended
                ? SKColorFilter.CreateBlendMode(SKColors.White.WithAlpha(add.Red), SKBlendMode.SrcATop)
                : SKColorFilter.CreateLighting(multiply, add);
        }

        return filter;
    }
}
