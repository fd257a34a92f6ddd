using System.Numerics;

namespace Soundsmith;

/// <summary>A soft room: eight delay lines of unrelated lengths that feed each other and lose their highs on the way.</summary>
internal sealed class Reverb(double seconds)
{
    private const float Brightness = 0.45f;
    private const float Diffusion = 0.6f;

    private readonly float[][] _diffusers = Lines(223, 557, 347, 809);
    private readonly float[][] _lines = Lines(1123, 1361, 1583, 1831, 2111, 2437, 2767, 3169);
    private readonly float[] _damped = new float[8];
    private int _clock;

    /// <summary>Takes the next dry sample and gives what the room answers, left and right.</summary>
    public Vector2 Next(float input)
    {
        foreach (var diffuser in _diffusers)
        {
            ref var delayed = ref diffuser[_clock % diffuser.Length];
            var stored = input + Diffusion * delayed;
            (input, delayed) = (delayed - Diffusion * stored, stored);
        }

        for (var i = 0; i < _lines.Length; i++)
        {
            var loss = (float)Signal.Decay((double)_lines[i].Length / Signal.Rate, seconds);
            _damped[i] += Brightness * (loss * _lines[i][_clock % _lines[i].Length] - _damped[i]);
        }

        // Reflecting about the mean scatters every line into all the others without adding energy.
        var scatter = 2 * _damped.Average();
        for (var i = 0; i < _lines.Length; i++)
        {
            _lines[i][_clock % _lines[i].Length] = _damped[i] - scatter + (i % 3 == 0 ? -input : input);
        }

        _clock++;
        return 0.5f * new Vector2(
            _damped[0] - _damped[2] + _damped[4] - _damped[6], _damped[1] - _damped[3] + _damped[5] - _damped[7]);
    }

    private static float[][] Lines(params int[] lengths) => [.. lengths.Select(length => new float[length])];
}
