using System.Collections.Concurrent;
using System.IO;
using SkiaSharp;
using Svg.Skia;

namespace Qel.Engine;

/// <summary>Artwork with no resolution of its own. It is rasterised on first use, at the size shown, and then reused.</summary>
public abstract class Picture
{
    private static readonly ConcurrentDictionary<string, Picture> SvgFiles = new();

    /// <summary>The size it was authored at. Only its proportions matter, except to <see cref="Border"/>.</summary>
    public abstract Vector2 Size { get; }

    public float Aspect => Size.X / Size.Y;

    /// <summary>The margins that keep their size while the middle stretches (a nine-slice). None by default.</summary>
    public Insets Border { get; private init; }

    /// <summary>A promise that every pixel is covered, which makes drawing a plain copy.</summary>
    public bool IsOpaque { get; private init; }

    /// <summary>Shown turned, it is painted afresh instead of resampled. See <see cref="RepaintedWhenTurned"/>.</summary>
    public bool IsRepaintedWhenTurned { get; private init; }

    /// <summary>
    /// Pixels to a unit of <see cref="Size"/> from which a turned painting afresh leaves the edges unsmoothed; none if never.
    /// See <see cref="RepaintedWhenTurned(float)"/>.
    /// </summary>
    internal float SharpFrom { get; private init; } = float.PositiveInfinity;

    /// <summary>It looks the same at any turn, so it is always drawn upright. See <see cref="Round"/>.</summary>
    public bool IsRound { get; private init; }

    /// <summary>An SVG file among the built-in resources, such as "Pictures/coin". It is read on first use.</summary>
    public static Picture Svg(string resource) => SvgFiles.GetOrAdd(resource, static path => new SvgPicture(path));

    /// <summary>
    /// A picture painted by code for whatever size it is shown at, so that corners and lips keep their shape.
    /// <paramref name="paint"/> gets a canvas with y down and the size to fill, in the units of whoever shows it.
    /// </summary>
    public static Picture Drawn(Action<SKCanvas, Vector2> paint, bool isOpaque = false) =>
        new DrawnPicture(Vector2.One, paint) { IsOpaque = isOpaque };

    /// <summary>A picture painted by code on a sheet of fixed size, and scaled from there like a file.</summary>
    public static Picture Drawn(Vector2 size, Action<SKCanvas> paint) => new DrawnPicture(size, (canvas, shown) =>
    {
        canvas.Scale(shown.X / size.X, shown.Y / size.Y);
        paint(canvas);
    });

    /// <summary>The same artwork as a nine-slice: one raster serves every size, which suits a shape that grows.</summary>
    public Picture Sliced(Insets border) => new DrawnPicture(Size, Paint) { Border = border };

    /// <summary>
    /// The same artwork, painted afresh wherever it is shown turned: for a few flat shapes that keep turning, which Skia fills
    /// several times faster than it resamples a turned image of the same size, and with sharper edges. Gradients over a large
    /// area cost more than the resampling, so they belong in an upright picture of their own. Convex shapes in opaque flat
    /// colours are filled by the engine's own code where the canvas's pixels can be reached (see <see cref="FlatFill"/>), at
    /// about half of Skia's cost for long thin ones.
    /// </summary>
    public Picture RepaintedWhenTurned() => new SharedArtwork(this) { IsRepaintedWhenTurned = true };

    /// <summary>
    /// The same, painted afresh with its edges unsmoothed where it is shown turned at <paramref name="sharpFrom"/> pixels to a
    /// unit of <see cref="Size"/> or more: for flat shapes whose edges all lie, at that size, under opaque ones drawn over them,
    /// so that no pixel which smoothing would change shows. Skia fills shapes unsmoothed at a quarter to a third of the cost;
    /// convex ones in opaque flat colours, put straight into the canvas's pixels where they can be (see <see cref="FlatFill"/>),
    /// cost less again. Upright, or smaller, it is drawn as any picture.
    /// </summary>
    public Picture RepaintedWhenTurned(float sharpFrom) =>
        new SharedArtwork(this) { IsRepaintedWhenTurned = true, SharpFrom = sharpFrom };

    /// <summary>
    /// The same artwork, which a turn leaves as it is, such as a glow from the middle: turned, it is still copied upright from
    /// its raster, which costs a fraction of resampling it.
    /// </summary>
    public Picture Round() => new SharedArtwork(this) { IsRound = true };

    /// <summary>The opacity at a point, given from (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public float AlphaAt(Vector2 point)
    {
        const int probeSide = 128;
        using var pixels = RasterCache.Get(this, Size, new Vector2Int(probeSide, probeSide)).PeekPixels();
        return pixels.GetPixelColor(Index(point.X), Index(1 - point.Y)).Alpha / 255f;

        static int Index(float share) => Math.Clamp((int)(share * probeSide), 0, probeSide - 1);
    }

    /// <summary>Does the slow part of the first use ahead of time. Safe on any thread.</summary>
    public void Warm() => _ = Size;

    /// <summary>Paints the artwork to fill <paramref name="size"/>, y down.</summary>
    public abstract void Paint(SKCanvas canvas, Vector2 size);

    /// <summary>
    /// Paints the artwork as <see cref="Paint"/> does onto a canvas that turns it, its edges unsmoothed where it is shown large
    /// enough for that (see <see cref="SharpFrom"/>).
    /// </summary>
    /// <param name="mayReach">
    /// Whether the canvas's surface shows what is drawn on it, in no layer that it has saved: then shapes filled unsmoothed may
    /// be put straight into its pixels (see <see cref="FlatFill"/>).
    /// </param>
    internal void PaintTurned(SKCanvas canvas, Vector2 size, bool mayReach = false)
    {
        var matrix = canvas.TotalMatrix;
        var shown = MathF.Sqrt(MathF.Abs((matrix.ScaleX * matrix.ScaleY) - (matrix.SkewX * matrix.SkewY)));
        if (shown * size.X / Size.X >= SharpFrom && shown * size.Y / Size.Y >= SharpFrom)
        {
            PaintSharp(canvas, size, mayReach);
        }
        else
        {
            PaintSmoothed(canvas, size, mayReach);
        }
    }

    /// <summary>Paints the artwork as <see cref="Paint"/> does, its edges unsmoothed; smoothed, unless told how not to.</summary>
    private protected virtual void PaintSharp(SKCanvas canvas, Vector2 size, bool mayReach) => Paint(canvas, size);

    /// <summary>
    /// Paints the artwork as <see cref="Paint"/> does, its edges smoothed: by the engine's own fill of its shapes, where they
    /// suit one and the canvas is drawn on the processor (see <see cref="FlatFill.TryFillSmoothed"/>), and otherwise by Skia.
    /// </summary>
    private protected virtual void PaintSmoothed(SKCanvas canvas, Vector2 size, bool mayReach) => Paint(canvas, size);

    private sealed class DrawnPicture(Vector2 authoredSize, Action<SKCanvas, Vector2> paint) : Picture
    {
        public override Vector2 Size => authoredSize;

        public override void Paint(SKCanvas canvas, Vector2 size) => paint(canvas, size);
    }

    /// <summary>Another picture's artwork, read when that one is.</summary>
    private sealed class SharedArtwork(Picture artwork) : Picture
    {
        public override Vector2 Size => artwork.Size;

        public override void Paint(SKCanvas canvas, Vector2 size) => artwork.Paint(canvas, size);

        private protected override void PaintSharp(SKCanvas canvas, Vector2 size, bool mayReach) =>
            artwork.PaintSharp(canvas, size, mayReach);

        private protected override void PaintSmoothed(SKCanvas canvas, Vector2 size, bool mayReach) =>
            artwork.PaintSmoothed(canvas, size, mayReach);

        public override string? ToString() => artwork.ToString();
    }

    private sealed class SvgPicture(string resource) : Picture
    {
        /// <summary>
        /// The recording with its size, which is read with it: every drawing asks each picture shown for its size, and Skia
        /// answers that only through a call out of managed code.
        /// </summary>
        private readonly Lazy<(SKPicture Recording, Vector2 Size)> _read = new(() =>
        {
            var recording = Read(resource, isSmoothed: true);
            return (recording, new Vector2(recording.CullRect.Width, recording.CullRect.Height));
        });

        /// <summary>The engine's own fill of the file's shapes, where they suit one, read for a picture painted afresh.</summary>
        private readonly Lazy<FlatFill?> _flat = new(() => ReadFlat(resource));

        /// <summary>The recording with the edges of its shapes unsmoothed, read only for a picture that asks for it.</summary>
        private readonly Lazy<SKPicture> _sharp = new(() => Read(resource, isSmoothed: false));

        public override Vector2 Size => _read.Value.Size;

        private SKPicture Recording => _read.Value.Recording;

        public override void Paint(SKCanvas canvas, Vector2 size)
        {
            canvas.Scale(size.X / Size.X, size.Y / Size.Y);
            canvas.DrawPicture(Recording);
        }

        private protected override void PaintSharp(SKCanvas canvas, Vector2 size, bool mayReach)
        {
            canvas.Scale(size.X / Size.X, size.Y / Size.Y);
            if (!(mayReach && _flat.Value is { } flat && flat.TryFill(canvas)))
            {
                canvas.DrawPicture(_sharp.Value);
            }
        }

        private protected override void PaintSmoothed(SKCanvas canvas, Vector2 size, bool mayReach)
        {
            canvas.Scale(size.X / Size.X, size.Y / Size.Y);
            if (!(_flat.Value is { } flat && flat.TryFillSmoothed(canvas, mayReach)))
            {
                canvas.DrawPicture(Recording);
            }
        }

        public override string ToString() => resource;

        /// <summary>
        /// Keeps only Skia's recording of the file: the parsed document and the model it was drawn from hold thousands of
        /// objects for each file, which nothing needs once the recording is made.
        /// </summary>
        /// <param name="isSmoothed">Whether the edges of the shapes are smoothed, as the file has them.</param>
        private static SKPicture Read(string resource, bool isSmoothed)
        {
            using var file = Resources.Open(resource) ?? throw new FileNotFoundException($"There is no picture {resource}.");
            using var svg = new SKSvg();
            svg.Load(file);
            using var unsmoothed = isSmoothed ? null : Unsmoothed(svg);
            var drawn = unsmoothed ?? svg.Picture ?? throw new InvalidDataException($"{resource} is not an SVG picture.");
            using var recorder = new SKPictureRecorder();
            recorder.BeginRecording(drawn.CullRect).DrawPicture(drawn);
            return recorder.EndRecording();
        }

        /// <summary>The engine's own fill of the file's shapes, if they suit it.</summary>
        private static FlatFill? ReadFlat(string resource)
        {
            using var file = Resources.Open(resource) ?? throw new FileNotFoundException($"There is no picture {resource}.");
            using var svg = new SKSvg();
            svg.Load(file);
            return svg.Model is { } model ? FlatFill.From(model, svg.SkiaModel) : null;
        }

        /// <summary>The shapes of the model that the file was drawn from, drawn again with their edges unsmoothed.</summary>
        private static SKPicture? Unsmoothed(SKSvg svg)
        {
            if (svg.Model is not { Commands: { } commands } model)
            {
                return null;
            }

            foreach (var command in commands)
            {
                if (command is ShimSkiaSharp.DrawPathCanvasCommand { Paint: { } paint })
                {
                    paint.IsAntialias = false;
                }
            }

            return svg.SkiaModel?.ToSKPicture(model);
        }
    }
}
