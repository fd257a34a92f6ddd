namespace Dak.Mardel.Tests;

/// <summary>Pictures of a tree drawn alone on the screen, to compare pixel by pixel.</summary>
internal static class Drawings
{
    /// <summary>The screen's pixels with the tree placed there on a canvas of its own, which goes again afterwards.</summary>
    public static uint[] Drawn(SceneObject tree, float x, float y)
    {
        var canvas = new SceneObject("canvas", new SceneObject("place", tree).At(x, y)).With(new Canvas()).Spawn();
        using var image = Display.Capture();
        using var pixels = image.PeekPixels();
        canvas.Destroy();
        return pixels.GetPixelSpan<uint>().ToArray();
    }

    /// <summary>The most by which a channel of one pixel differs from the other's.</summary>
    public static int Distance(uint one, uint other) =>
        Enumerable.Range(0, 4)
            .Max(channel => Math.Abs((int)((one >> (8 * channel)) & 0xFF) - (int)((other >> (8 * channel)) & 0xFF)));
}
