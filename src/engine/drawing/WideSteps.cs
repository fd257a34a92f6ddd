using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Whether our own pixel loops may step eight pixels at a time, which a processor with 256-bit vectors does about as fast as
/// four. The code compiled ahead of time may not use such vectors, so the methods that do are compiled while the game runs:
/// here, in full, on another thread, and taken only once compiled. Compiled on the drawing thread at its first call, the
/// burn's loop took 2 to 3 ms; left to the runtime's quick first compilation, the copies ran slowly until recompiled, which
/// made slow frames in play. Until then the loops step by four, or by one pixel.
/// </summary>
internal static class WideSteps
{
    private static volatile bool s_areReady;

    static WideSteps()
    {
        if (Vector256.IsHardwareAccelerated)
        {
            _ = System.Threading.Tasks.Task.Run(Compile);
        }
    }

    /// <summary>Whether the steps of eight are compiled, on a processor that has them.</summary>
    public static bool AreReady => s_areReady;

    /// <summary>Runs each method that steps by eight once, over a few pixels, which compiles it.</summary>
    private static void Compile()
    {
        Span<uint> pixels = stackalloc uint[8];
        Span<ushort> levels = stackalloc ushort[8];
        PixelCopy.OverEight(pixels, pixels);
        _ = PixelCopy.FadedEight(ref pixels[0], ref pixels[0], pixels.Length, 256);
        _ = Dissolve.BurntEight(pixels, pixels, levels, levels, pixels, stackalloc byte[1]);
        StampPixels.Sample(
            pixels[..1], [(0, 1)], (1, 1, 1), SKMatrix.Identity, SKRect.Create(1, 1), SKRectI.Create(8, 1), default, 255, pixels,
            8, new StampPixels.Columns());
        Span<ushort> weighed = stackalloc ushort[32];
        UprightRaster.Compile(pixels, weighed);
        if (Avx2.IsSupported)
        {
            _ = TurnedRaster.SampleFours(ref pixels[0], 4, 3, 1, ref pixels[0], (0, 4), (0, 0), (0, 0));
        }

        s_areReady = true;
    }
}
