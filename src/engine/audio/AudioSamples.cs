namespace Qel.Engine;

/// <summary>The decoded beginning of a clip, channels interleaved. More follows until <paramref name="IsComplete"/>.</summary>
public sealed record AudioSamples(ReadOnlyMemory<float> Data, int Channels, int SampleRate, bool IsComplete)
{
    internal static readonly AudioSamples Pending = new(ReadOnlyMemory<float>.Empty, 0, 0, IsComplete: false);
}
