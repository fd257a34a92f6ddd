/*
 * Checks burning sprites at two levels: through captured frames, and directly on the pixel
 * arithmetic of Dissolve. The frame tests spawn sprites with an Intact fraction and a BurnColor,
 * step the host, and read colours back from the capture. The arithmetic test runs random arrays
 * through Dissolve.BurntEight and holds each pixel against Dissolve.Burnt, which works out one
 * alone. Random input comes from a fixed seed, so a failure repeats with the same pixels.
 */
using SkiaSharp;

namespace Qel.Engine.Tests;

public sealed class DissolveTests : EngineTest
{
    /// <summary>
    /// White fails both colour counts in Tints, so whatever they find comes from the burn and not
    /// from the face.
    /// </summary>
    private static readonly Picture Card = Picture.Drawn(new Vector2(2, 3), canvas => canvas.Clear(SKColors.White));

    [Fact]
    public void Sprites_burning_in_step_keep_each_their_own_colour_and_stage()
    {
        // The first two share a stage but not a colour, and the outer two share a colour but not a
        // stage. A burn kept by only one of the two would therefore show in the wrong sprite.
        var (red, green, gone) = (Burning(-3, Red, 0.5f), Burning(0, Green, 0.5f), Burning(3, Red, 0));
        Host.Step();

        using var image = Display.Capture();
        using var pixels = image.PeekPixels();
        Assert.True(Tints(red).Red > 0 && Tints(red).Green == 0, $"{Tints(red)}");
        Assert.True(Tints(green).Green > 0 && Tints(green).Red == 0, $"{Tints(green)}");
        Assert.Equal((0, 0), Tints(gone));

        // Pixels of the burn colour, among those of the sprite's box, which is white where it has not burnt.
        (int Red, int Green) Tints(SceneObject sprite)
        {
            var centre = Camera.Main.WorldToScreen(sprite.Position.XY());
            var (redCount, greenCount) = (0, 0);
            for (var x = -40; x <= 40; x++)
            {
                for (var y = -70; y <= 70; y++)
                {
                    // Screen positions count up from the bottom and image rows down from the top,
                    // so y = 0 reads row Height - 1.
                    var colour = pixels.GetPixelColor((int)centre.X + x, Screen.Height - 1 - ((int)centre.Y + y));
                    redCount += colour is { Red: > 100, Green: < 60, Blue: < 60 } ? 1 : 0;
                    greenCount += colour is { Green: > 100, Red: < 60, Blue: < 60 } ? 1 : 0;
                }
            }

            return (redCount, greenCount);
        }
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void A_burn_worked_out_on_the_processor_looks_as_one_blended_by_skia(float intact)
    {
        var face = Picture.Drawn(new Vector2(2, 3), canvas =>
        {
            canvas.Clear(SKColors.White);
            using var paint = new SKPaint { Color = SKColors.SteelBlue, IsAntialias = true };
            canvas.DrawCircle(1, 1.5f, 0.8f, paint);
        });

        // A tint, however slight, leaves the working out to Skia.
        using var byProcessor = Captured(Color.White);
        // The tint takes about a quarter of one level in 255 off blue, so it adds next to nothing
        // to the difference measured.
        using var bySkia = Captured(new Color(1, 1, 0.999f));

        var worst = 0;
        for (var x = 0; x < byProcessor.Width; x++)
        {
            for (var y = 0; y < byProcessor.Height; y++)
            {
                var (a, b) = (byProcessor.GetPixel(x, y), bySkia.GetPixel(x, y));
                // Keeps the largest difference in any colour channel of any pixel, so one bad
                // pixel cannot be averaged away.
                worst = Math.Max(worst, new[] { a.Red - b.Red, a.Green - b.Green, a.Blue - b.Blue }.Max(Math.Abs));
            }
        }

        Assert.InRange(worst, 0, 4);

        SKBitmap Captured(Color tint)
        {
            var card = new SceneObject("card").With(new SpriteRenderer
            {
                Picture = face,
                Size = new Vector2(2, 3),
                Intact = intact,
                BurnColor = Red,
                Color = tint,
            }).Spawn();
            Host.Step();
            using var image = Display.Capture();
            // The capture is already taken; removing the card and stepping keeps it out of the
            // next capture.
            card.Destroy();
            Host.Step();
            var around = SKRectI.Create(Screen.Width / 2 - 60, Screen.Height / 2 - 90, 120, 180);
            var bitmap = new SKBitmap(around.Width, around.Height);
            image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, around.Left, around.Top);
            return bitmap;
        }
    }

    /// <summary>
    /// Faces and scorches of any premultiplied pixels, clear and opaque among them, holes of any depth, runs of every length up
    /// to past eight steps of eight and from every place within a step: burnt eight at a time, and the rest one at a time,
    /// each pixel must come out as it does alone.
    /// </summary>
    [Fact]
    public void Pixels_burnt_eight_at_a_time_come_out_as_each_burnt_alone()
    {
        var random = new System.Random(8);
        var rims = Enumerable.Range(0, 64).Select(_ => Premultiplied(random)).ToArray();
        // The first two holes are pinned to the extremes, 0 and 255, which random values might
        // miss.
        var holes = Enumerable.Range(0, 64).Select(i => (byte)(i switch { 0 => 0, 1 => 255, _ => random.Next(256) })).ToArray();
        for (var length = 0; length <= 70; length++)
        {
            for (var offset = 0; offset < 8; offset++)
            {
                var count = offset + length;
                var face = Enumerable.Range(0, count).Select(_ => Premultiplied(random)).ToArray();
                var levels = Enumerable.Range(0, count).Select(_ => (ushort)random.Next(rims.Length)).ToArray();
                var holeLevels = Enumerable.Range(0, count).Select(_ => (ushort)random.Next(holes.Length)).ToArray();
                var burnt = new uint[length];
                var done = Dissolve.BurntEight(
                    face.AsSpan(offset), burnt, levels.AsSpan(offset), holeLevels.AsSpan(offset), rims, holes);
                // BurntEight says how many pixels it did, and the rest are filled in here. Sources
                // are read from the offset and results written from zero: offset 3 and i = 8 read
                // face[11] into burnt[8].
                for (var i = done; i < length; i++)
                {
                    var at = offset + i;
                    burnt[i] = Dissolve.Burnt(face[at], rims[levels[at]], holes[holeLevels[at]]);
                }

                var expected = Enumerable.Range(offset, length)
                    .Select(at => Dissolve.Burnt(face[at], rims[levels[at]], holes[holeLevels[at]]));
                // Only whole steps may be done: 70 pixels give 64, and 7 give none.
                Assert.True(done == length - (length % 8) && expected.SequenceEqual(burnt), $"{length} pixels from {offset}");
            }
        }

        static uint Premultiplied(System.Random random)
        {
            var alpha = random.Next(4) switch { 0 => 0, 1 => 255, _ => random.Next(256) };
            // A premultiplied channel cannot exceed its alpha. Next leaves out its upper bound,
            // hence the one added; alpha 0 gives 0 in each channel.
            uint Channel() => (uint)random.Next(alpha + 1);
            return ((uint)alpha << 24) | (Channel() << 16) | (Channel() << 8) | Channel();
        }
    }

    private static SceneObject Burning(float x, Color colour, float intact) => new SceneObject("card").At(x, 0)
        .With(new SpriteRenderer { Picture = Card, Size = new Vector2(2, 3), Intact = intact, BurnColor = colour })
        .Spawn();
}
