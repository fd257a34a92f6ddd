using System.Diagnostics;
using Dak.Mardel;
using Dak.Mardel.UI;
using SkiaSharp;

namespace Playtest;

/// <summary>
/// What a frame costs on a full field: the bare drawing of its pictures, a whole frame while a stack is dragged, and the
/// frame loop at rest.
/// </summary>
/// <param name="Floor">The table and the card faces, copied from their rasters straight onto the canvas.</param>
/// <param name="Drag">Whole frames, input to last pixel, while a finger carries a stack over the field.</param>
/// <param name="RestBytes">Allocated in a frame of the loop while nothing moves.</param>
/// <param name="RestFrame">A frame of the loop while nothing moves.</param>
internal sealed record FieldBench(double Floor, FrameTimes Drag, long RestBytes, TimeSpan RestFrame)
{
    /// <summary>Seven cards in each of the four piles, none of which would merge with its neighbour.</summary>
    public const string FullField = "12 10 8 7 5 3 2 | 11 9 8 6 4 3 1 | 13 11 9 7 6 5 4 | 10 9 7 6 4 2 1";

    private const int Cards = 28;

    /// <param name="size">The window's size, in pixels.</param>
    public static FieldBench Run(int frames, Vector2Int size)
    {
        // A hint would set the field moving after a few seconds without a move.
        var withoutHints = new GameOptions
        {
            Config = config => config.Common.HintDelayStartTime = 1e6f,
            BeforeBoot = () => Screen.Resize(size.X, size.Y),
        };
        using var game = HeadlessGame.Resume(FullField, withoutHints);
        using var watch = new FrameWatch(game);
        game.Run(2);
        var floor = MeasureFloor(watch.Canvas, frames);
        var (restBytes, restFrame) = MeasureRest(game, frames);
        return new FieldBench(floor, MeasureDrag(game, watch, frames), restBytes, restFrame);
    }

    private static double MeasureFloor(SKCanvas canvas, int frames)
    {
        var table = RasterCache.Get(Scenery.Table, Camera.Main.ViewSize, Screen.Size);
        var faces = Faces();
        if (faces.Count != Cards)
        {
            throw new InvalidOperationException($"The field shows {faces.Count} card faces instead of {Cards}.");
        }

        for (var frame = 0; frame < frames / 4; frame++)
        {
            Draw();
        }

        var start = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < frames; frame++)
        {
            Draw();
        }

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;

        void Draw()
        {
            canvas.DrawImage(table, 0, 0, SKSamplingOptions.Default);
            foreach (var (image, topLeft) in faces)
            {
                canvas.DrawImage(image, topLeft.X, topLeft.Y, SKSamplingOptions.Default);
            }
        }
    }

    /// <summary>The rasters of the card faces that the last drawing used, with where they went on the canvas.</summary>
    private static List<(SKImage Image, SKPoint TopLeft)> Faces()
    {
        var grades = Enumerable.Range(1, 30).Select(grade => CardVisualRegistry.Instance.GetSprite((byte)grade)).ToHashSet();
        var scale = Camera.Main.PixelsPerUnit;
        var toPixels = new Matrix3x2(scale, 0, 0, -scale, Screen.Width / 2f, Screen.Height / 2f);
        List<(SKImage, SKPoint)> faces = [];
        var items = Display.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is { Graphic: SpriteRenderer { Picture: { } face } sprite } item && grades.Contains(face))
            {
                var area = sprite.Bounds;
                var topLeft = Vector2.Transform(new Vector2(area.X, area.Max.Y), item.Context.ToWorld * toPixels);
                var pixels = area.Size * scale;
                var size = new Vector2Int((int)MathF.Round(pixels.X), (int)MathF.Round(pixels.Y));
                faces.Add((RasterCache.Get(face, area.Size, size), new SKPoint(MathF.Round(topLeft.X), MathF.Round(topLeft.Y))));
            }
        }

        return faces;
    }

    private static (long Bytes, TimeSpan Frame) MeasureRest(HeadlessGame game, int frames)
    {
        game.Step(frames / 4);
        var (bytes, start) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
        game.Step(frames);
        return ((GC.GetAllocatedBytesForCurrentThread() - bytes) / frames, Stopwatch.GetElapsedTime(start) / frames);
    }

    /// <summary>Carries the top four cards of the first pile to and fro across the whole field, without letting go.</summary>
    private static FrameTimes MeasureDrag(HeadlessGame game, FrameWatch watch, int frames)
    {
        const int SweepFrames = 90;
        var (from, to) = (game.CardPoint(0, 3), game.CardPoint(3, 1));
        game.Press(from);
        for (var frame = 0; frame < frames + (frames / 4); frame++)
        {
            watch.IsRecording = frame >= frames / 4;
            var phase = MathF.Abs(((frame % (2 * SweepFrames)) / (float)SweepFrames) - 1);
            game.MoveTo(Vector2.Lerp(to, from, phase));
        }

        watch.IsRecording = false;
        game.Release();
        return watch.Take();
    }
}
