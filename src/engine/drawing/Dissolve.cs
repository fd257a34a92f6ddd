using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Burns a sprite away: a cloudy mask is thresholded, and thresholds just ahead of it scorch and light the rim.
/// </summary>
internal static class Dissolve
{
    private const int MaskWidth = 96;
    private const int MaskHeight = 160;
    private const float RimWidth = 0.2f;

    /// <summary>The mask goes a little beyond the sprite when it cuts holes, so that no edge stays behind at the end.</summary>
    private const float Overhang = 0.02f;

    /// <summary>Burns of the same stage, colour and size: a whole row of cards burns in step.</summary>
    private const int MostBurns = 8;

    /// <summary>
    /// The budget of the burns and the sheets together, in windows full of pixels, so that it follows the window's size. A
    /// card's burn and sheet take a few hundredths of a window, so it holds back only sprites far larger than a card.
    /// </summary>
    private const int Screens = 1;

    /// <summary>
    /// Steps between no mask and a full one. At the sharpest threshold, a step changes an edge's opacity by under 2%, and a
    /// pixel spans several steps of the stretched mask.
    /// </summary>
    private const int Levels = 4096;

    /// <summary>The low bytes of a pixel's two sixteen-bit halves.</summary>
    private const uint Lanes = 0xFF00FF;

    private static readonly byte[] MaskPixels = MakeMask();
    private static readonly SKPaint Paint = new();
    private static readonly List<Burn> Burns = [];
    private static readonly List<Scorch> Scorches = [];
    private static readonly Dictionary<Vector2Int, Sheet> Sheets = [];

    /// <summary>What the burns and the sheets hold, in pixels of four bytes.</summary>
    private static long _pixels;

    private static long Budget => (long)Screens * Screen.Width * Screen.Height;

    /// <summary>The pixels that the burns and the sheets hold, for a check on their budget.</summary>
    internal static long Pixels => _pixels;

    public static void Draw(Painter painter, SpriteRenderer sprite, Picture picture)
    {
        var area = sprite.Bounds;
        var front = float.Lerp(-0.05f, 1.05f + RimWidth, sprite.Intact);
        if (painter.TryGetPlainRaster(picture, area, sprite.Color, out var face, out var topLeft)
            && Compose(face, ScorchFor(front, sprite.BurnColor)) is { } burnt)
        {
            painter.Canvas.ResetMatrix();
            var paint = painter.Solid(Color.White.WithAlpha(sprite.Color.A));
            painter.Canvas.DrawBitmap(burnt, topLeft.X, topLeft.Y, SKSamplingOptions.Default, paint);
            return;
        }

        var burn = BurnFor(front, sprite.BurnColor, PixelsOf(painter.Transform, area.Size));
        painter.UseLocalSpace();
        painter.Canvas.SaveLayer(Painter.ToSkia(area), null);
        painter.IsInLayer = true;
        try
        {
            painter.DrawPicture(picture, area, sprite.Color);
            DrawLayer(burn.Rim, area, SKBlendMode.SrcATop);
            var overhang = area.Size * Overhang;
            DrawLayer(burn.Holes, new Rect(area.Min - overhang, area.Size + (2 * overhang)), SKBlendMode.DstOut);
        }
        finally
        {
            painter.IsInLayer = false;
            painter.Canvas.Restore();
        }

        void DrawLayer(SKImage layer, Rect where, SKBlendMode blend)
        {
            Paint.BlendMode = blend;
            painter.DrawRaster(layer, where, Paint);
        }
    }

    /// <summary>
    /// The face's own pixels, scorched and holed as the layers would leave them, worked out on the processor: Skia blends
    /// layers other than by laying one over another several times slower than this.
    /// </summary>
    /// <returns>Pixels valid until the next burn of that size; null if the face's pixels cannot be read.</returns>
    private static SKBitmap? Compose(SKImage face, Scorch scorch)
    {
        using var facePixels = face.PeekPixels();
        if (facePixels is null || facePixels.ColorType != SKImageInfo.PlatformColorType || facePixels.RowBytes != face.Width * 4)
        {
            return null;
        }

        var sheet = SheetFor(new Vector2Int(face.Width, face.Height));
        ReadOnlySpan<uint> source = facePixels.GetPixelSpan<uint>();
        var burnt = MemoryMarshal.Cast<byte, uint>(sheet.Canvas.GetPixelSpan());
        var (levels, holeLevels, rims, holes) = (sheet.Levels, sheet.HoleLevels, scorch.Rim, scorch.Holes);
        var i = WideSteps.AreReady ? BurntEight(source, burnt, levels, holeLevels, rims, holes) : 0;
        for (; i < burnt.Length; i++)
        {
            burnt[i] = Burnt(source[i], rims[levels[i]], holes[holeLevels[i]]);
        }

        return sheet.Canvas;
    }

    /// <summary>
    /// The face's pixel under the scorch, then less of everything where it burns through; the same sum leaves the face's alpha
    /// as it was. Two channels at a time: being premultiplied, neither sum outgrows its sixteen bits.
    /// </summary>
    /// <param name="hole">How much has burnt through, from 0 to 255.</param>
    internal static uint Burnt(uint pixel, uint rim, uint hole)
    {
        var (faceAlpha, uncovered, kept) = (pixel >> 24, 255u - (rim >> 24), 255u - hole);
        var evens = Divide(((rim & Lanes) * faceAlpha) + ((pixel & Lanes) * uncovered));
        var odds = Divide((((rim >> 8) & Lanes) * faceAlpha) + (((pixel >> 8) & Lanes) * uncovered));
        return Divide(evens * kept) | (Divide(odds * kept) << 8);
    }

    /// <summary>
    /// The pixels of the burn eight at a time, as <see cref="Burnt"/> works out each, in lanes of sixteen bits: 30,000 pixels
    /// took 40 us so, where one at a time they took 180. Compiled in full, and before it is first taken (see
    /// <see cref="WideSteps"/>).
    /// </summary>
    /// <returns>How many pixels from the first are burnt: all but those past the last whole step.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static int BurntEight(
        ReadOnlySpan<uint> source, Span<uint> burnt, ReadOnlySpan<ushort> levels, ReadOnlySpan<ushort> holeLevels,
        ReadOnlySpan<uint> rims, ReadOnlySpan<byte> holes)
    {
        var (lanes, full) = (Vector256.Create(Lanes), Vector256.Create(255u));
        var i = 0;
        for (; i + 8 <= burnt.Length; i += 8)
        {
            var pixel = Vector256.Create(source.Slice(i, 8));
            var rim = Vector256.Create(
                rims[levels[i]], rims[levels[i + 1]], rims[levels[i + 2]], rims[levels[i + 3]],
                rims[levels[i + 4]], rims[levels[i + 5]], rims[levels[i + 6]], rims[levels[i + 7]]);
            var hole = Vector256.Create(
                holes[holeLevels[i]], holes[holeLevels[i + 1]], holes[holeLevels[i + 2]], holes[holeLevels[i + 3]],
                holes[holeLevels[i + 4]], holes[holeLevels[i + 5]], holes[holeLevels[i + 6]], (uint)holes[holeLevels[i + 7]]);
            var (faceAlpha, uncovered, kept) = (Both(pixel >> 24), Both(full - (rim >> 24)), Both(full - hole));
            var evens = Divided(((rim & lanes).AsUInt16() * faceAlpha) + ((pixel & lanes).AsUInt16() * uncovered));
            var odds = Divided((((rim >> 8) & lanes).AsUInt16() * faceAlpha) + (((pixel >> 8) & lanes).AsUInt16() * uncovered));
            (Divided(evens * kept).AsUInt32() | (Divided(odds * kept).AsUInt32() << 8)).CopyTo(burnt[i..]);
        }

        return i;

        // A byte in the low lane, in both lanes of sixteen bits.
        static Vector256<ushort> Both(Vector256<uint> value) => (value | (value << 16)).AsUInt16();

        static Vector256<ushort> Divided(Vector256<ushort> sums)
        {
            var rounded = sums + Vector256.Create((ushort)0x80);
            return Vector256.ShiftRightLogical(rounded + Vector256.ShiftRightLogical(rounded, 8), 8);
        }
    }

    /// <summary>Each of two sixteen-bit lanes divided by 255, rounded, into the low byte of its lane.</summary>
    private static uint Divide(uint lanes)
    {
        var rounded = lanes + 0x800080;
        return ((rounded + ((rounded >> 8) & Lanes)) >> 8) & Lanes;
    }

    /// <summary>The scorch's colour and the holes' opacity for each level of the mask, at one stage of a burn.</summary>
    private static Scorch ScorchFor(float front, Color color)
    {
        if (Scorches.Find(scorch => scorch.Front == front && scorch.Color == color) is { } made)
        {
            return made;
        }

        if (Scorches.Count >= MostBurns)
        {
            Scorches.RemoveAt(0);
        }

        var holes = Colours([new Pass(front, 60, Color.White)]);
        made = new Scorch(front, color, Colours(RimPasses(front, color)), [.. holes.Select(colour => (byte)(colour >> 24))]);
        Scorches.Add(made);
        return made;
    }

    private static Vector2Int PixelsOf(Matrix3x2 transform, Vector2 size)
    {
        var across = Vector2.TransformNormal(new Vector2(size.X, 0), transform);
        var up = Vector2.TransformNormal(new Vector2(0, size.Y), transform);
        return new Vector2Int(Math.Max(1, (int)MathF.Round(across.Length())), Math.Max(1, (int)MathF.Round(up.Length())));
    }

    /// <summary>
    /// The three scorched thresholds, laid over one another, and the holes, each thresholded once at the size shown. Laid over
    /// a picture together, the scorches give what they would one after another.
    /// </summary>
    private static Burn BurnFor(float front, Color color, Vector2Int pixels)
    {
        if (Burns.Find(burn => burn.Front == front && burn.Color == color && burn.Size == pixels) is { } made)
        {
            return made;
        }

        var rim = Threshold(pixels, RimPasses(front, color));
        var holes = Threshold(HolePixels(pixels), [new Pass(front, 60, Color.White)]);
        made = new Burn(front, color, pixels, rim, holes);
        while (Burns.Count >= MostBurns || (Burns.Count > 0 && _pixels + made.Pixels > Budget))
        {
            DropOldestBurn();
        }

        Burns.Add(made);
        _pixels += made.Pixels;
        return made;
    }

    /// <summary>
    /// Drops the oldest burns, and then the sheets, while they hold more than the budget: called when the window changes its
    /// size, as a smaller one has a smaller budget, and whatever was made for the old size is of no more use.
    /// </summary>
    public static void Fit()
    {
        while (Burns.Count > 0 && _pixels > Budget)
        {
            DropOldestBurn();
        }

        if (_pixels > Budget)
        {
            DropSheets();
        }
    }

    private static void DropOldestBurn()
    {
        _pixels -= Burns[0].Pixels;
        Burns[0].Dispose();
        Burns.RemoveAt(0);
    }

    private static void DropSheets()
    {
        foreach (var sheet in Sheets.Values)
        {
            _pixels -= sheet.Pixels;
            sheet.Canvas.Dispose();
        }

        Sheets.Clear();
    }

    /// <summary>
    /// Lays the passes over one another on an image of that size, each of its colour where the stretched mask lies above its
    /// threshold, with an edge as soft as its sharpness allows. It is worked out here rather than by Skia, whose colour matrices
    /// cost several times as much on the processor: once for each level of the mask, and then looked up for each pixel.
    /// </summary>
    private static SKImage Threshold(Vector2Int pixels, ReadOnlySpan<Pass> passes)
    {
        var colours = Colours(passes);
        var stretched = Stretch(pixels, default, pixels);
        var image = new uint[stretched.Length];
        for (var i = 0; i < image.Length; i++)
        {
            image[i] = colours[stretched[i]];
        }

        var info = new SKImageInfo(pixels.X, pixels.Y, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        return SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(image.AsSpan()));
    }

    /// <summary>Three scorches, from a dark one ahead of the front to a bright one at it.</summary>
    private static Pass[] RimPasses(float front, Color color) =>
    [
        new(front - RimWidth, 9, color.Darker(0.8f)),
        new(front - (RimWidth * 0.4f), 35, color),
        new(front - (RimWidth * 0.15f), 40, color.Lighter(0.75f)),
    ];

    /// <summary>For each level of the mask, the passes laid over one another, premultiplied and packed as pixels.</summary>
    private static uint[] Colours(ReadOnlySpan<Pass> passes)
    {
        var colours = new uint[Levels];
        for (var level = 0; level < Levels; level++)
        {
            var mask = (float)level / (Levels - 1);

            // Premultiplied, each pass over those before it.
            var (r, g, b, a) = (0f, 0f, 0f, 0f);
            foreach (var (threshold, sharpness, color) in passes)
            {
                var alpha = Math.Clamp((mask - threshold) * sharpness, 0, 1);
                var under = 1 - alpha;
                (r, g, b, a) = ((color.R * alpha) + (r * under), (color.G * alpha) + (g * under),
                    (color.B * alpha) + (b * under), alpha + (a * under));
            }

            colours[level] = Pack(r, g, b, a);
        }

        return colours;
    }

    /// <summary>One pixel's premultiplied colour as the platform lays out its bytes.</summary>
    private static uint Pack(float r, float g, float b, float a)
    {
        var isBgra = SKImageInfo.PlatformColorType == SKColorType.Bgra8888;
        Span<byte> bytes = [Byte(isBgra ? b : r), Byte(g), Byte(isBgra ? r : b), Byte(a)];
        return MemoryMarshal.Read<uint>(bytes);

        static byte Byte(float share) => (byte)((share * 255) + 0.5f);
    }

    /// <summary>
    /// The mask stretched over an image of that size, for the scorches and for the holes, and pixels to burn on. Made once for
    /// each size, as a card burns at one size throughout.
    /// </summary>
    private static Sheet SheetFor(Vector2Int pixels)
    {
        if (Sheets.TryGetValue(pixels, out var made))
        {
            return made;
        }

        if (Sheets.Count >= MostBurns || _pixels + Sheet.PixelsOf(pixels) > Budget)
        {
            DropSheets();
        }

        // The holes are cut from the mask as it lies over the overhanging image that Skia is given otherwise.
        var holes = HolePixels(pixels);
        var overhang = new Vector2Int((holes.X - pixels.X) / 2, (holes.Y - pixels.Y) / 2);
        var canvas = new SKBitmap(new SKImageInfo(pixels.X, pixels.Y, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        _pixels += Sheet.PixelsOf(pixels);
        return Sheets[pixels] = new Sheet(Stretch(pixels, default, pixels), Stretch(holes, overhang, pixels), canvas);
    }

    private static Vector2Int HolePixels(Vector2Int pixels) => new(
        (int)MathF.Round(pixels.X * (1 + (2 * Overhang))), (int)MathF.Round(pixels.Y * (1 + (2 * Overhang))));

    /// <summary>
    /// The mask as a smooth stretch over an image of <paramref name="over"/> pixels would sample it, in <see cref="Levels"/>
    /// levels: the part of <paramref name="size"/> pixels from <paramref name="from"/>.
    /// </summary>
    private static ushort[] Stretch(Vector2Int over, Vector2Int from, Vector2Int size)
    {
        var levels = new ushort[size.X * size.Y];
        var (stepX, stepY) = ((float)MaskWidth / over.X, (float)MaskHeight / over.Y);
        for (var y = 0; y < size.Y; y++)
        {
            // Between the four nearest mask pixels, held at the edges.
            var v = Math.Clamp(((y + from.Y + 0.5f) * stepY) - 0.5f, 0, MaskHeight - 1);
            var (top, down) = ((int)v, v - (int)v);
            var bottom = Math.Min(top + 1, MaskHeight - 1);
            for (var x = 0; x < size.X; x++)
            {
                var u = Math.Clamp(((x + from.X + 0.5f) * stepX) - 0.5f, 0, MaskWidth - 1);
                var (left, across) = ((int)u, u - (int)u);
                var right = Math.Min(left + 1, MaskWidth - 1);
                var upper = float.Lerp(MaskPixels[(top * MaskWidth) + left], MaskPixels[(top * MaskWidth) + right], across);
                var lower = float.Lerp(MaskPixels[(bottom * MaskWidth) + left], MaskPixels[(bottom * MaskWidth) + right], across);
                levels[(y * size.X) + x] = (ushort)((float.Lerp(upper, lower, down) / 255 * (Levels - 1)) + 0.5f);
            }
        }

        return levels;
    }

    /// <param name="Levels">The mask for the scorches, a level for each pixel.</param>
    /// <param name="HoleLevels">The mask for the holes, a level for each pixel.</param>
    /// <param name="Canvas">What a burn of that size is worked out on.</param>
    private sealed record Sheet(ushort[] Levels, ushort[] HoleLevels, SKBitmap Canvas)
    {
        /// <summary>The two masks of two bytes a pixel come to one more image of four.</summary>
        public long Pixels => PixelsOf(new Vector2Int(Canvas.Width, Canvas.Height));

        public static long PixelsOf(Vector2Int size) => 2L * size.X * size.Y;
    }

    /// <summary>Where the mask lies above the threshold, the colour shows; its edge is as soft as the sharpness allows.</summary>
    private readonly record struct Pass(float Threshold, float Sharpness, Color Color);

    /// <param name="Rim">For each level of the mask, the scorches' premultiplied colour.</param>
    /// <param name="Holes">For each level of the mask, how much has burnt through.</param>
    private sealed record Scorch(float Front, Color Color, uint[] Rim, byte[] Holes);

    private sealed record Burn(float Front, Color Color, Vector2Int Size, SKImage Rim, SKImage Holes) : IDisposable
    {
        public long Pixels => ((long)Rim.Width * Rim.Height) + ((long)Holes.Width * Holes.Height);

        public void Dispose()
        {
            Rim.Dispose();
            Holes.Dispose();
        }
    }

    /// <summary>Bright burns first: interfering waves, brighter towards the bottom so that the fire climbs.</summary>
    private static byte[] MakeMask()
    {
        var pixels = new byte[MaskWidth * MaskHeight];
        for (var i = 0; i < pixels.Length; i++)
        {
            var (x, y) = (i % MaskWidth / 13f, i / MaskWidth / 13f);
            var cloud = (MathF.Sin(x + (1.7f * MathF.Sin(y * 0.8f))) * MathF.Cos((y * 1.1f) + (1.3f * MathF.Sin(x * 0.7f))))
                + (0.4f * MathF.Sin((x * 2.9f) + MathF.Cos(y * 2.3f)) * MathF.Sin((y * 3.1f) - x));
            var height = (float)i / pixels.Length;
            pixels[i] = (byte)(255 * Math.Clamp(0.25f + (cloud * 0.2f) + (height * 0.5f), 0, 1));
        }

        return pixels;
    }
}
