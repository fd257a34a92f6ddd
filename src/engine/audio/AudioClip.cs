using System.Collections.Concurrent;
using System.IO;
using NVorbis;

namespace Qel.Engine;

/// <summary>An Ogg Vorbis sound. Holding one costs nothing: the file is not touched until it is played or measured.</summary>
public sealed class AudioClip
{
    private const int DecodeChunk = 8192;

    private static readonly ConcurrentDictionary<string, AudioClip> Loaded = [];

    private readonly string _file;
    private float? _length;
    private int _isDecodeStarted;
    private volatile AudioSamples _samples = AudioSamples.Pending;

    public AudioClip(string file)
    {
        _file = file;
        Name = Path.GetFileNameWithoutExtension(file);
    }

    public string Name { get; }

    /// <summary>In seconds; 0 for a file that cannot be read.</summary>
    public float Length => _length ??= Measure();

    /// <summary>
    /// What has been decoded so far. The first read starts decoding in the background, which far outruns playback,
    /// so even a long clip starts at once. Safe on any thread.
    /// </summary>
    public AudioSamples Samples
    {
        get
        {
            if (Interlocked.Exchange(ref _isDecodeStarted, 1) == 0)
            {
                _ = Task.Run(Decode);
            }

            return _samples;
        }
    }

    /// <summary>The built-in clip of that resource name, or null when there is none.</summary>
    public static AudioClip? Load(string name) =>
        Resources.Find(name) is { } file ? Loaded.GetOrAdd(file, static path => new AudioClip(path)) : null;

    private float Measure()
    {
        var seconds = 0f;
        Read(reader => seconds = (float)reader.TotalTime.TotalSeconds);
        return seconds;
    }

    private void Decode()
    {
        Read(reader =>
        {
            var data = new float[reader.TotalSamples * reader.Channels];
            var count = 0;
            while (reader.ReadSamples(data.AsSpan(count, Math.Min(DecodeChunk, data.Length - count))) is > 0 and var read)
            {
                count += read;
                _samples = new AudioSamples(data.AsMemory(0, count), reader.Channels, reader.SampleRate, IsComplete: false);
            }
        });
        _samples = _samples with { IsComplete = true };
    }

    private void Read(Action<VorbisReader> use)
    {
        try
        {
            using var reader = new VorbisReader(_file);
            use(reader);
        }
        catch (Exception exception)
        {
            // The decoder throws all manner of things at a damaged file; any of them just means silence.
            EngineConsole.Error($"audio :: cannot read {Name}: {exception.Message}");
        }
    }
}
