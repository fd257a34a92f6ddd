using Qel.Toolbox;

namespace Dak.Mardel;

/// <summary>The clip and the volume of every sound.</summary>
[Settings("audio_registry", "Resources/Registries")]
public sealed class AudioRegistry : SystemSettings<AudioRegistry>
{
    private readonly SerializableResourceDictionary<AudioClip?, AudioType> _data = new();

    private readonly SerializableResourceDictionary<float, AudioType> _volume = new()
    {
        [AudioType.MusicMain] = 0.8f,
    };

    /// <summary>Files each clip of the Audio folder under its name. A sound whose file is missing stays silent.</summary>
    public AudioRegistry()
    {
        foreach (var type in Enum.GetValues<AudioType>().Where(type => type != AudioType.Void))
        {
            _data[type] = AudioClip.Load($"Audio/{type.GetDescription()}");
        }
    }

    /// <summary>A type without an entry is logged and gets the first clip.</summary>
    public AudioClip? GetClip(AudioType type)
    {
        if (_data.TryGetValue(type.GetDescription(), out var clip))
        {
            return clip;
        }

        Log.Error($"no audio with type = {type.GetDescription()} {type}");
        return _data.Values.FirstOrDefault();
    }

    public float GetVolume(AudioType type) => _volume.TryGetValue(type.GetDescription(), out var volume) ? volume : 1;
}
