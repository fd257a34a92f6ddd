/*
 * Checks that sounds have clips, and that events launched in a headless game lead to the right
 * sounds. The platform's PlayedSounds and AudibleLoops lists show what was started and which loops
 * can still be heard.
 */
using Playtest;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Tests.Shell;

public sealed class AudioTests
{
    [Fact]
    public void Every_sound_has_a_clip()
    {
        var registry = new AudioRegistry();

        Assert.All(Enum.GetValues<AudioType>().Except([AudioType.Void]), type => Assert.NotNull(registry.GetClip(type)));
    }

    [Fact]
    public void The_music_starts_once_and_a_second_request_for_a_loop_stops_it()
    {
        using var game = HeadlessGame.Start();
        new RoundStartEvent().Launch();
        new RoundStartEvent().Launch();
        new AudioEvent(AudioType.SoundUICounter, isLoop: true).Launch();
        new AudioEvent(AudioType.SoundUISliderFill, isLoop: true).Launch();

        Assert.Single(game.Platform.PlayedSounds, "music_main");
        Assert.Equal(["music_main", "ui_slider_fill"], game.Platform.AudibleLoops);

        // A repeated request switches this loop off, whereas the repeated round start above left
        // the music playing.
        new AudioEvent(AudioType.SoundUISliderFill, isLoop: true).Launch();
        Assert.Equal(["music_main"], game.Platform.AudibleLoops);
    }

    /// <summary>
    /// One switch is on and the other off in each case, so a mix-up of the two settings fails both.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Music_and_sound_are_switched_separately(bool music, bool sound)
    {
        using var game = HeadlessGame.Start(new GameOptions
        {
            Profile = profile => profile.SettingsData = new() { MusicEnabled = music, SoundEnabled = sound },
        });
        new RoundStartEvent().Launch();
        new UIAudioEvent(UIAudioType.ButtonClose).Launch();

        Assert.Equal(music, game.Platform.AudibleLoops.Contains("music_main"));
        Assert.Equal(sound, game.Platform.PlayedSounds.Contains("ui_window_button"));
    }
}
