namespace Dak.Mardel;

/// <summary>The music and sound switches. <see cref="AudioModule.UpdateSettings"/> puts a change into effect.</summary>
public sealed class SettingsData(Profile.Settings settings, ProfileModule profile) : ProfileData(profile)
{
    public bool MusicEnabled => settings.MusicEnabled;

    public bool SoundEnabled => settings.SoundEnabled;

    public void ToggleMusic()
    {
        settings.MusicEnabled = !settings.MusicEnabled;
        Save(force: false);
    }

    public void ToggleSound()
    {
        settings.SoundEnabled = !settings.SoundEnabled;
        Save(force: false);
    }
}
