/*
 * Checks decoding, the length of playback and the listener's pause, using a recording platform in
 * place of real sound. Playback follows a fake clock that the tests advance by hand, while
 * decoding runs in the background in real time. The clock and platform are static state, so it is
 * reset before and after each test.
 */
using System.IO;
using Microsoft.Extensions.Time.Testing;
using Playtest;

namespace Qel.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    // Half a second of 440 Hz at half volume, mono, 22050 samples a second.
    private readonly AudioClip _tone = new(Path.Combine(AppContext.BaseDirectory, "audio", "tone.ogg"));
    private readonly FakeTimeProvider _time = new();
    private readonly RecordingPlatform _heard;

    public AudioTests()
    {
        StaticState.Reset();
        Clock.Provider = _time;
        _heard = RecordingPlatform.Install();
    }

    public void Dispose() => StaticState.Reset();

    [Fact]
    public void A_clip_decodes_in_the_background_and_a_damaged_one_is_silence()
    {
        // The test's own assembly is a file that surely exists and is not audio.
        var damaged = new AudioClip(typeof(AudioTests).Assembly.Location);

        // Waits in real time, as the fake clock does not drive the decoding; the minute is only a
        // limit.
        Assert.True(SpinWait.SpinUntil(() => _tone.Samples.IsComplete && damaged.Samples.IsComplete, TimeSpan.FromMinutes(1)));

        // Half a second at 22050 samples a second is 11025 samples on one channel.
        Assert.Equal((11025, 1, 22050), (_tone.Samples.Data.Length, _tone.Samples.Channels, _tone.Samples.SampleRate));
        // The peak is near 0.5, with a margin because the compression is lossy.
        Assert.InRange(_tone.Samples.Data.ToArray().Max(), 0.45f, 0.6f);
        Assert.Equal((0, 0f), (damaged.Samples.Data.Length, damaged.Length));
    }

    [Fact]
    public void A_one_shot_ends_by_the_clock_and_a_loop_with_its_object()
    {
        var (shot, loop) = (Play(new AudioSource()), Play(new AudioSource { Loop = true }));

        // The tone lasts 0.5 s: at 0.49 s the shot still plays, and at 0.51 s it has ended while
        // the loop goes on.
        _time.Advance(TimeSpan.FromSeconds(0.49));
        Assert.True(shot.IsPlaying);
        _time.Advance(TimeSpan.FromSeconds(0.02));
        Assert.Equal((false, true), (shot.IsPlaying, loop.IsPlaying));

        // Playing a loop that already plays must not make a second audible one.
        loop.Play();
        Assert.Single(_heard.AudibleLoops);
        loop.SceneObject.Destroy();
        Assert.Empty(_heard.AudibleLoops);
    }

    [Fact]
    public void A_pause_drops_one_shots_holds_loops_and_spares_a_source_that_ignores_it()
    {
        var running = Play(new AudioSource());
        Play(new AudioSource { Loop = true });
        var music = Play(new AudioSource { Loop = true, IgnoreListenerPause = true });

        AudioListener.Pause = true;
        var requested = Play(new AudioSource());
        // The three are the sounds started before the pause; the one requested during it never
        // reaches the platform.
        Assert.Equal(3, _heard.PlayedSounds.Count);
        Assert.Single(_heard.AudibleLoops);
        // Only the music sounds through the pause, so muting it leaves nothing audible.
        music.Mute = true;
        Assert.Empty(_heard.AudibleLoops);

        AudioListener.Pause = false;
        // The held loop is back, and the music is still muted, which leaves one.
        Assert.Single(_heard.AudibleLoops);
        Assert.False(running.IsPlaying || requested.IsPlaying);
    }

    private AudioSource Play(AudioSource source)
    {
        new SceneObject("source").With(source).Spawn();
        source.Clip = _tone;
        source.Play();
        return source;
    }
}
