using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Copies a raster pixel for pixel onto the pixels of a canvas on the processor, blended on as Skia blends an image that it
/// copies so, bit for bit, without Skia's work of setting up a drawing: that took a small picture or label 10–20 us a frame
/// over turning rays, most of its cost, where the blend itself takes a microsecond or two.
/// </summary>
internal static class PixelCopy
{
    private const uint Alpha = 0xFF000000;
    private const uint RedBlue = 0x00FF00FF;

    /// <summary>Leaves the target's pixels as they are, but counts as drawing, which a snapshot of its surface notes.</summary>
    private static readonly SKPaint Untouched = new() { Color = SKColors.White, BlendMode = SKBlendMode.DstIn };

    [ThreadStatic]
    private static SKPixmap? s_target;

    /// <summary>
    /// The surface of the drawing under way on the thread whose pixels no snapshot is taken of until it ends (see
    /// <see cref="Hold"/>), and whether they have parted from any snapshot taken before it began.
    /// </summary>
    [ThreadStatic]
    private static (nint Surface, bool IsParted) s_held;

    [ThreadStatic]
    private static SKPixmap? s_source;

    /// <summary>The canvas last asked about on the thread, and its surface, which a canvas keeps for as long as it lives.</summary>
    [ThreadStatic]
    private static (SKCanvas? Canvas, SKSurface? Surface) s_asked;

    /// <summary>
    /// Blends the image on with its top left corner at that pixel, as the canvas, with its matrix reset, draws it unsmoothed
    /// under a paint of that alpha; false, and nothing drawn, where the canvas's pixels cannot be reached or its clip is not a
    /// rectangle, or where a faded image is opaque, whose blend Skia works out otherwise.
    /// </summary>
    public static bool TryDraw(SKCanvas canvas, SKImage image, int left, int top, byte alpha = byte.MaxValue)
    {
        // Faded away, Skia draws nothing at all.
        if (canvas.IsClipEmpty || alpha == 0)
        {
            return true;
        }

        if (!IsReachable(canvas))
        {
            return false;
        }

        var box = SKRectI.Create(left, top, image.Width, image.Height);
        box.Intersect(canvas.DeviceClipBounds);
        if (box.HasNoArea())
        {
            return true;
        }

        var source = s_source ??= new SKPixmap();
        if (!image.PeekPixels(source) || source.BytesPerPixel != 4 || source.AlphaType == SKAlphaType.Unpremul
            || (alpha != byte.MaxValue && source.AlphaType != SKAlphaType.Premul)
            || !TryReach(canvas, source.ColorType, box, out var target))
        {
            return false;
        }

        var to = target.GetPixelSpan<uint>();
        var from = source.GetPixelSpan<uint>();
        var (toStride, fromStride) = (target.RowBytes / 4, source.RowBytes / 4);
        var (x, y) = (box.Left - left, box.Top - top);
        for (var row = 0; row < box.Height; row++)
        {
            var onto = to.Slice(((box.Top + row) * toStride) + box.Left, box.Width);
            var over = from.Slice(((y + row) * fromStride) + x, box.Width);
            if (alpha == byte.MaxValue)
            {
                Over(onto, over);
            }
            else
            {
                Faded(onto, over, alpha);
            }
        }

        return true;
    }

    /// <summary>
    /// Premultiplied source faded by the alpha and laid over, as Skia copies a faded image pixel for pixel: each channel of the
    /// source times one more than the alpha, plus the target's times what the faded source leaves of 65,535 over 255 in whole
    /// 256ths, all over 256. Skia takes that a pixel at a time, which took the faded cards of the board's hint 44 us a frame;
    /// taken eight or four at once, passing over runs of wholly transparent pixels, which leave the target as it is, 36.
    /// </summary>
    internal static void Faded(Span<uint> target, ReadOnlySpan<uint> source, byte alpha)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(target.Length, source.Length);
        var scale = (uint)alpha + 1;
        ref var to = ref MemoryMarshal.GetReference(target);
        ref var from = ref MemoryMarshal.GetReference(source);
        var i = WideSteps.AreReady ? FadedEight(ref to, ref from, source.Length, scale) : 0;
        if (Vector128.IsHardwareAccelerated)
        {
            for (var by = Vector128.Create(scale); i + 4 <= source.Length; i += 4)
            {
                var over = Vector128.LoadUnsafe(ref from, (nuint)i);
                if ((over & Vector128.Create(Alpha)) != Vector128<uint>.Zero)
                {
                    Faded(over, Vector128.LoadUnsafe(ref to, (nuint)i), by).StoreUnsafe(ref to, (nuint)i);
                }
            }
        }

        for (; i < source.Length; i++)
        {
            target[i] = Faded(source[i], target[i], scale);
        }
    }

    /// <summary>
    /// The steps of eight of <see cref="Faded(Span{uint}, ReadOnlySpan{uint}, byte)"/>, by one more than the alpha: how many
    /// pixels they took. Compiled in full, and before it is first taken (see <see cref="WideSteps"/>).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static int FadedEight(ref uint to, ref uint from, int length, uint scale)
    {
        var i = 0;
        for (var by = Vector256.Create(scale); i + 8 <= length; i += 8)
        {
            var over = Vector256.LoadUnsafe(ref from, (nuint)i);
            if ((over & Vector256.Create(Alpha)) != Vector256<uint>.Zero)
            {
                Faded(over, Vector256.LoadUnsafe(ref to, (nuint)i), by).StoreUnsafe(ref to, (nuint)i);
            }
        }

        return i;
    }

    /// <summary>Four pixels of <see cref="Faded(uint, uint, uint)"/>, each channel's products summed in 16 bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<uint> Faded(Vector128<uint> over, Vector128<uint> under, Vector128<uint> scale)
    {
        var (redBlue, left) = (Vector128.Create(RedBlue), Vector128.Create(0xFFFFu) - ((over >> 24) * scale));
        var kept = (left + (left >> 8)) >> 8;
        var (by, keeps) = ((scale | (scale << 16)).AsUInt16(), (kept | (kept << 16)).AsUInt16());
        var rb = ((over & redBlue).AsUInt16() * by) + ((under & redBlue).AsUInt16() * keeps);
        var ag = (((over >> 8) & redBlue).AsUInt16() * by) + (((under >> 8) & redBlue).AsUInt16() * keeps);
        return Vector128.ShiftRightLogical(rb, 8).AsUInt32() | (ag.AsUInt32() & ~redBlue);
    }

    /// <summary>Eight pixels of <see cref="Faded(uint, uint, uint)"/>, each channel's products summed in 16 bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<uint> Faded(Vector256<uint> over, Vector256<uint> under, Vector256<uint> scale)
    {
        var (redBlue, left) = (Vector256.Create(RedBlue), Vector256.Create(0xFFFFu) - ((over >> 24) * scale));
        var kept = (left + (left >> 8)) >> 8;
        var (by, keeps) = ((scale | (scale << 16)).AsUInt16(), (kept | (kept << 16)).AsUInt16());
        var rb = ((over & redBlue).AsUInt16() * by) + ((under & redBlue).AsUInt16() * keeps);
        var ag = (((over >> 8) & redBlue).AsUInt16() * by) + (((under >> 8) & redBlue).AsUInt16() * keeps);
        return Vector256.ShiftRightLogical(rb, 8).AsUInt32() | (ag.AsUInt32() & ~redBlue);
    }

    /// <summary>One pixel of <see cref="Faded(Span{uint}, ReadOnlySpan{uint}, byte)"/>, by one more than the alpha.</summary>
    /// <remarks>
    /// A premultiplied source's channel is no more than its alpha, so the two products of a channel add up within 16 bits.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static uint Faded(uint over, uint under, uint scale)
    {
        var left = 0xFFFF - ((over >> 24) * scale);
        var kept = (left + (left >> 8)) >> 8;
        var rb = ((((over & RedBlue) * scale) + ((under & RedBlue) * kept)) >> 8) & RedBlue;
        var ag = ((((over >> 8) & RedBlue) * scale) + (((under >> 8) & RedBlue) * kept)) & ~RedBlue;
        return rb | ag;
    }

    /// <summary>
    /// Whether the canvas's pixels may be reached, for <see cref="TryReach"/>: on the processor, under a rectangular clip.
    /// </summary>
    public static bool IsReachable(SKCanvas canvas) => canvas.Context is null && canvas.IsClipRect && SurfaceOf(canvas) is not null;

    /// <summary>
    /// The pixels of a canvas that <see cref="IsReachable"/>, for <see cref="Over"/> to blend onto within the box, which lies
    /// within its clip; false where they are not of that colour type or do not hold the box.
    /// </summary>
    public static bool TryReach(SKCanvas canvas, SKColorType colorType, SKRectI box, out SKPixmap target)
    {
        target = s_target ??= new SKPixmap();
        var surface = SurfaceOf(canvas)!;
        if (!s_held.IsParted || surface.Handle != s_held.Surface)
        {
            // Drawn through its own canvas, the surface first parts from any snapshot that shares its pixels, and may move
            // them. Once is enough for a drawing that holds it, which no snapshot cuts into.
            var saved = canvas.Save();
            canvas.ResetMatrix();
            canvas.DrawRect(SKRect.Create(box.Left, box.Top, 1, 1), Untouched);
            canvas.RestoreToCount(saved);
            s_held.IsParted |= surface.Handle == s_held.Surface;
        }

        return surface.PeekPixels(target) && target.ColorType == colorType && target.AlphaType == SKAlphaType.Premul
            && SKRectI.Create(target.Width, target.Height).Contains(box);
    }

    /// <summary>
    /// Has <see cref="TryReach"/> part the canvas's surface from any snapshot that shares its pixels only once, until
    /// <see cref="Release"/>, for a drawing during which no snapshot of it is taken: the frame's, whose items blended straight
    /// on drew a pixel each through the canvas for it, which took a raster of eight pixels square 1.16 us to copy where it
    /// takes 0.5 without.
    /// </summary>
    /// <returns>What the thread held before, for <see cref="Release"/> to restore.</returns>
    internal static (nint Surface, bool IsParted) Hold(SKCanvas canvas)
    {
        var before = s_held;
        s_held = (SurfaceOf(canvas)?.Handle ?? 0, false);
        return before;
    }

    /// <summary>
    /// The canvas's surface, looked up again only for another canvas: each look-up goes through the table of Skia's wrappers
    /// under its lock, at each frame's start, at every raster blended on and at a fan's fill, which took some 8 us a frame
    /// behind a window at rest.
    /// </summary>
    internal static SKSurface? SurfaceOf(SKCanvas canvas)
    {
        if (!ReferenceEquals(canvas, s_asked.Canvas))
        {
            s_asked = (canvas, canvas.Surface);
        }

        return s_asked.Surface;
    }

    /// <summary>Ends what <see cref="Hold"/> began, before any snapshot of the surface is taken.</summary>
    internal static void Release((nint Surface, bool IsParted) before) => s_held = before;

    /// <summary>
    /// Premultiplied source over: each channel of the target times 256 less the source's alpha, over 256, plus the source's,
    /// as Skia works it out. A run of wholly transparent pixels leaves the target untouched, and one of opaque ones is a plain
    /// copy, which the same sum comes to.
    /// </summary>
    internal static void Over(Span<uint> target, ReadOnlySpan<uint> source)
    {
        if (WideSteps.AreReady)
        {
            OverEight(target, source);
        }
        else
        {
            OverFour(target, source);
        }
    }

    /// <summary>Steps of four pixels, which the code compiled ahead of time may take.</summary>
    internal static void OverFour(Span<uint> target, ReadOnlySpan<uint> source)
    {
        var i = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            var (alpha, redBlue, full) = (Vector128.Create(Alpha), Vector128.Create(RedBlue), Vector128.Create(256u));
            ref var to = ref MemoryMarshal.GetReference(target);
            ref var from = ref MemoryMarshal.GetReference(source);
            for (; i + 4 <= source.Length; i += 4)
            {
                var over = Vector128.LoadUnsafe(ref from, (nuint)i);
                var alphas = over & alpha;
                if (alphas == Vector128<uint>.Zero)
                {
                    continue;
                }

                if (alphas != alpha)
                {
                    var under = Vector128.LoadUnsafe(ref to, (nuint)i);
                    var scale = full - (over >> 24);
                    var scales = (scale | (scale << 16)).AsUInt16();
                    var rb = Vector128.ShiftRightLogical((under & redBlue).AsUInt16() * scales, 8).AsUInt32();
                    var ag = (Vector128.ShiftRightLogical(under.AsUInt16(), 8) * scales).AsUInt32() & ~redBlue;
                    over += rb | ag;
                }

                over.StoreUnsafe(ref to, (nuint)i);
            }
        }

        for (; i < source.Length; i++)
        {
            target[i] = Over(source[i], target[i]);
        }
    }

    /// <summary>
    /// Steps of eight pixels, and the rest in those of four: the glows over the rays took a fifth to a quarter less a frame.
    /// Compiled in full, and before it is first taken (see <see cref="WideSteps"/>).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void OverEight(Span<uint> target, ReadOnlySpan<uint> source)
    {
        var i = 0;
        var (alpha, redBlue, full) = (Vector256.Create(Alpha), Vector256.Create(RedBlue), Vector256.Create(256u));
        ref var to = ref MemoryMarshal.GetReference(target);
        ref var from = ref MemoryMarshal.GetReference(source);
        for (; i + 8 <= source.Length; i += 8)
        {
            var over = Vector256.LoadUnsafe(ref from, (nuint)i);
            var alphas = over & alpha;
            if (alphas == Vector256<uint>.Zero)
            {
                continue;
            }

            if (alphas != alpha)
            {
                var under = Vector256.LoadUnsafe(ref to, (nuint)i);
                var scale = full - (over >> 24);
                var scales = (scale | (scale << 16)).AsUInt16();
                var rb = Vector256.ShiftRightLogical((under & redBlue).AsUInt16() * scales, 8).AsUInt32();
                var ag = (Vector256.ShiftRightLogical(under.AsUInt16(), 8) * scales).AsUInt32() & ~redBlue;
                over += rb | ag;
            }

            over.StoreUnsafe(ref to, (nuint)i);
        }

        OverFour(target[i..], source[i..]);
    }

    /// <summary>One premultiplied pixel over another, as <see cref="Over(Span{uint}, ReadOnlySpan{uint})"/> lays each.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static uint Over(uint over, uint under)
    {
        var scale = 256 - (over >> 24);
        var rb = (((under & RedBlue) * scale) >> 8) & RedBlue;
        var ag = (((under >> 8) & RedBlue) * scale) & ~RedBlue;
        return over + (rb | ag);
    }
}
