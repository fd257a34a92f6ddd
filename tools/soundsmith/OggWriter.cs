using System.Diagnostics;
using System.IO;

namespace Soundsmith;

/// <summary>Stores a clip as Ogg Vorbis by piping 16-bit samples through oggenc.</summary>
internal static class OggWriter
{
    public static void Write(string path, Clip clip, bool isLoop)
    {
        // The two ends of a loop are encoded apart, so any coding error shows as a step at its seam.
        var quality = isLoop ? "9" : "6";

        // A fixed serial number keeps the files the same from run to run.
        string[] arguments = ["--quiet", "--raw", $"--raw-rate={Signal.Rate}", "-q", quality, "--serial=1", "-o", path, "-"];
        using var encoder = Process.Start(new ProcessStartInfo("oggenc", arguments) { RedirectStandardInput = true })!;
        using (var samples = new BinaryWriter(new BufferedStream(encoder.StandardInput.BaseStream)))
        {
            foreach (var frame in clip.Frames)
            {
                samples.Write((short)MathF.Round(frame.X * short.MaxValue));
                samples.Write((short)MathF.Round(frame.Y * short.MaxValue));
            }
        }

        encoder.WaitForExit();
        if (encoder.ExitCode != 0)
        {
            throw new IOException($"it ended with code {encoder.ExitCode} on {path}");
        }
    }
}
