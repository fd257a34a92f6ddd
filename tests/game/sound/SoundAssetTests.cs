/*
 * Checks the levels, edges, seams, length and pitch of the game's Vorbis clips. Load decodes a
 * clip on first use and keeps it in Decoded, which the tests share, so they must not change its
 * samples. The limits are decibels below full scale or differences between two such levels.
 */
using System.Collections.Concurrent;
using NVorbis;
using Qel;

namespace Dak.Mardel.Tests;

/// <summary>Measures the shipped clips as the game's own decoder hears them. Levels are in dBFS.</summary>
public sealed class SoundAssetTests
{
    private static readonly AudioType[] Sounds = [.. Enum.GetValues<AudioType>().Where(type => type != AudioType.Void)];
    private static readonly AudioType[] Loops = [AudioType.MusicMain, AudioType.SoundUISliderFill];
    private static readonly ConcurrentDictionary<AudioType, Sound> Decoded = [];

    [Fact]
    public void Every_sound_has_an_audible_clip_of_its_own_that_does_not_clip()
    {
        Assert.All(Sounds, type => Assert.InRange(Decibels(Load(type).Channels.Max(Peak)), -24, -1));
        // Two types that played the same clip would have exactly the same loudness, so distinct
        // values show distinct clips.
        Assert.Distinct(Sounds.Select(type => Load(type).Loudness));
    }

    [Fact]
    public void One_shots_start_at_once_and_neither_start_nor_end_with_a_click() => Assert.All(Sounds.Except(Loops), type =>
    {
        var sound = Load(type);
        Assert.All(sound.Channels, samples =>
        {
            // The first and last eight samples must stay below about 0.002 of full scale. Digital
            // silence gives minus infinity, hence the open lower end.
            Assert.InRange(Decibels(Peak([.. samples[..8], .. samples[^8..]])), double.NegativeInfinity, -54);
            Assert.InRange(Decibels(Peak(samples[..(sound.Rate / 10)])), -45, 0);
        });
    });

    [Fact]
    public void Loops_run_through_their_seams_without_a_click_or_a_gap() => Assert.All(Loops, type =>
    {
        // A fiftieth of a second in samples, 882 at a rate of 44,100.
        var span = Load(type).Rate / 50;
        Assert.All(Load(type).Channels, samples =>
        {
            // A click is a kink in the wave, so the seam may bend no more sharply than the sound around it.
            float[] joined = [.. samples[^span..], .. samples[..span]];
            // The second difference at each sample: zero on a straight line, large at a kink.
            var bends = joined.Skip(2).Select((next, i) => next - 2 * joined[i + 1] + joined[i]).ToArray();
            // The seam lies between joined[span - 1] and joined[span], so just the bends at span -
            // 2 and span - 1 reach across it.
            Assert.InRange(Peak(bends[(span - 2)..span]), 0, Math.Max(0.002, Peak([.. bends[..(span - 2)], .. bends[span..]])));
            Assert.InRange(Decibels(Rms(samples.AsSpan(^span..)) / Rms(samples)), -15, 6);
        });
    });

    [Fact]
    public void The_music_is_long_and_stays_well_below_the_effects()
    {
        var music = Load(AudioType.MusicMain);
        // Sorted from quiet to loud, so the middle entry is the median effect and the first the
        // quietest.
        var effects = Sounds.Where(type => type != AudioType.MusicMain).Select(type => Load(type).Loudness).Order().ToArray();

        Assert.InRange(music.Channels[0].Length / music.Rate, 45, 180);
        Assert.InRange(effects[effects.Length / 2] - music.Loudness, 6, 15);
        Assert.InRange(effects[0] - Decibels(Rms(music.Channels[0])), 2, 15);
    }

    [Fact]
    public void Merges_climb_the_scale_with_the_combo()
    {
        var pitches = Enumerable.Range(0, 5).Select(combo => Load(AudioType.SoundRoundCardUpgrade + combo).SemitonesAboveC5);

        Assert.Equal([0, 4, 7, 9, 12], pitches);
    }

    private static Sound Load(AudioType type) => Decoded.GetOrAdd(type, static type =>
    {
        using var reader = new VorbisReader(Resources.Find($"Audio/{type.GetDescription()}")!);
        // TotalSamples counts one channel, and the decoder interleaves the channels, so Channel
        // picks every sample whose index leaves its number as the remainder.
        var samples = new float[reader.TotalSamples * reader.Channels];
        Assert.Equal(samples.Length, reader.ReadSamples(samples, 0, samples.Length));
        return new Sound(reader.SampleRate, [.. Enumerable.Range(0, reader.Channels).Select(Channel)]);

        float[] Channel(int channel) => [.. samples.Where((_, i) => i % reader.Channels == channel)];
    });

    private static double Decibels(double amplitude) => 20 * Math.Log10(amplitude);

    private static double Peak(float[] samples) => Math.Max(samples.Max(), -samples.Min());

    private static double Rms(ReadOnlySpan<float> samples)
    {
        var energy = 0.0;
        foreach (var sample in samples)
        {
            energy += sample * sample;
        }

        return Math.Sqrt(energy / samples.Length);
    }

    private sealed record Sound(int Rate, float[][] Channels)
    {
        /// <summary>The RMS of the loudest tenth of a second.</summary>
        public double Loudness => Decibels(Channels.Max(samples => samples.Chunk(Rate / 10).Max(chunk => Rms(chunk))));

        /// <summary>The strongest pitch at the start.</summary>
        public int SemitonesAboveC5 =>
            Enumerable.Range(-24, 48).MaxBy(semitone => Strength(523.25 * Math.Pow(2, semitone / 12.0)));

        /// <summary>
        /// Correlates the first fifth of a second with one frequency: a tone in the sound adds up
        /// in step, others largely cancel out.
        /// </summary>
        private double Strength(double hertz) => Channels[0]
            .Take(Rate / 5)
            .Select((sample, i) => Complex.FromPolarCoordinates(sample, Math.Tau * hertz * i / Rate))
            .Aggregate(Complex.Add)
            .Magnitude;
    }
}
